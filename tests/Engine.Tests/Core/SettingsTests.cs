using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "medley-settings-" + Guid.NewGuid().ToString("N"));
    string File => Path.Combine(folder, "settings.json");

    public SettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Both_types_round_trip_and_has_key_answers_for_either()
    {
        var s = new SettingsStore(File);
        s.SetString("MusicPref", "Off");
        s.SetInt("FirstOpen", 1);
        s.SetString("Name", "Zoë \"quoted\" \n line");
        s.Save();

        var back = new SettingsStore(File);
        Assert.Equal("Off", back.GetString("MusicPref"));
        Assert.Equal(1, back.GetInt("FirstOpen"));
        Assert.Equal("Zoë \"quoted\" \n line", back.GetString("Name"));
        Assert.True(back.HasKey("FirstOpen"));
        Assert.True(back.HasKey("MusicPref"));
        Assert.False(back.HasKey("Missing"));
        Assert.Equal("", back.GetString("FirstOpen"));    // an integer key is not a string
        Assert.Equal(7, back.GetInt("MusicPref", 7));
        back.SetInt("MusicPref", 3);                      // a key holds one type at a time
        Assert.Equal("dflt", back.GetString("MusicPref", "dflt"));
        back.DeleteKey("FirstOpen");
        Assert.False(back.HasKey("FirstOpen"));
    }

    [Fact]
    public void A_crash_mid_save_leaves_the_last_saved_file_readable()
    {
        var s = new SettingsStore(File);
        s.SetString("GameShared", "Yes");
        s.Save();
        // A save cut short leaves a half-written temporary file beside the real one.
        System.IO.File.WriteAllText(Path.Combine(folder, ".settings.json.999.deadbeef.tmp"), "{\"strings\":{\"GameSha");

        var back = new SettingsStore(File);
        Assert.Equal("Yes", back.GetString("GameShared"));
        back.SetString("GameShared", "No");
        back.Save();
        Assert.Equal("No", new SettingsStore(File).GetString("GameShared"));
    }

    [Theory]
    [InlineData("{\"strings\":{\"a\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"strings\":{\"a\":5}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        System.IO.File.WriteAllText(File, content);
        var s = new SettingsStore(File);
        Assert.False(s.HasKey("a"));
        Assert.False(System.IO.File.Exists(File));
        var aside = Directory.GetFiles(folder, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
        s.SetInt("x", 1);
        s.Save();
        Assert.Equal(1, new SettingsStore(File).GetInt("x"));
    }

    [Fact]
    public void Unsaved_writes_are_saved_on_quit()
    {
        using var host = new Engine.Hosting.HeadlessHost(folder);
        PlayerPrefs.SetString("SfxPref", "Off");
        Assert.False(System.IO.File.Exists(File));
        host.Quit();
        Assert.Equal("Off", new SettingsStore(File).GetString("SfxPref"));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, null, null, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, "/tmp/env", null, "/tmp/b")]
    [InlineData(new string[0], "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData(new string[0], null, "/tmp/xdg", "/tmp/xdg/medley")]
    [InlineData(new string[0], null, null, "/home/u/.local/share/medley")]
    public void Data_folder_is_chosen_by_option_then_environment(string[] args, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/u" };
        Assert.Equal(expected, DataFolder.Resolve(args, k => vars.GetValueOrDefault(k)));
    }
}
