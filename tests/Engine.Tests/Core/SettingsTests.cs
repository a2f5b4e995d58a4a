/*
 * Checks that saved settings survive a round trip, damaged files, concurrent writers and folders
 * that refuse writes, and that the data folder is chosen and prepared correctly. The store tests
 * share one pattern: put something at the settings path, construct a SettingsStore, which loads
 * and repairs in its constructor, then assert. A further store on the same path often does the
 * checking, because it can know only what reached the disk. Describe turns a store into a short
 * text so that whole contents compare in one assertion.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so cases cannot see each other's settings,
    /// kept copies or temporary files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "medley-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This property hides the File class inside these tests, which is why file calls are written
    /// out as System.IO.File.
    /// </summary>
    string File => Path.Combine(folder, "settings.json");

    public SettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Both_types_round_trip_and_has_key_answers_for_either()
    {
        var s = new SettingsStore(File);
        s.SetString("MusicPref", "Off");
        s.SetInt("FirstOpen", 1);
        // Quotes, a line break and a non-ASCII letter must come back unchanged, which tests both
        // the escaping and the encoding.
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
        // The deletion shows in HasKey at once, without a Save.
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

        // The load reads settings.json itself and does not take the cut temporary file for newer
        // data; the save below must also work with that file present.
        var back = new SettingsStore(File);
        Assert.Equal("Yes", back.GetString("GameShared"));
        back.SetString("GameShared", "No");
        back.Save();
        Assert.Equal("No", new SettingsStore(File).GetString("GameShared"));
    }

    // What a player's file may hold after a kill, a full disk or a hand edit. Each row: the file, the
    // entries that must load (s: string, i: integer), and a word the warning must carry.
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "{\"version\":1,\"strings\":{\"SfxPref\":\"On\",\"SfxPref\":\"Off\"},\"ints\":{\"FirstOpen\":1}}", "s:SfxPref=Off i:FirstOpen=1", "strings.SfxPref appears more than once" },
        { "{\"strings\":{\"SfxPref\":\"Off\",\"MusicPref\":5,\"GameShared\":\"Yes\"},\"ints\":{\"FirstOpen\":1,\"SFXState\":\"zero\",\"BGState\":2.5}}", "s:SfxPref=Off s:GameShared=Yes i:FirstOpen=1", "strings.MusicPref is not a string; ints.SFXState is not an integer; ints.BGState" },
        { "{\"strings\":{\"SfxPref\":null,\"GameShared\":\"Yes\"}}", "s:GameShared=Yes", "strings.SfxPref is not a string" },
        { "{\"strings\":{\"k\":\"text\"},\"ints\":{\"k\":2}}", "i:k=2", "k is held as both" },
        { "{\"version\":1,\"strings\":{\"GameShared\":\"Yes\",\"SfxPref\":\"Of", "s:GameShared=Yes", "cut or broken" },
        // a number at the cut may have lost digits, so it is not trusted
        { "{\"ints\":{\"FirstOpen\":1,\"index\":12", "i:FirstOpen=1", "cut or broken" },
        { "{\"strings\":{\"GameShared\":\"Yes\"}", "s:GameShared=Yes", "cut or broken" },
        { "{\"strings\":[\"a\"],\"ints\":{\"FirstOpen\":1}}", "i:FirstOpen=1", "strings is not an object" },
        { "[1,2,3]", "", "does not hold an object" },
        { "\u0000\u0001garbage\u00ff", "", "cut or broken" },
        { "", "", "empty" },
        { "{\"strings\":{\"a\":\"b\"}} trailing", "s:a=b", "after the object" },
    };

    // Bytes that are not UTF-8, in a name and in a value.
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x73, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x73, 0x22, 0x3A, 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x62, 0x22, 0x2C, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x22, 0x63, 0x22, 0x7D, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x73, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x73, 0x22, 0x3A, 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x62, 0x22, 0x2C, 0x22, 0x63, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D, 0x7D })]
    public void A_file_that_is_not_utf8_keeps_what_reads_before_it(byte[] content)
    {
        // The content is written as raw bytes because text written as a string would be encoded
        // into valid UTF-8.
        System.IO.File.WriteAllBytes(File, content);
        var s = new SettingsStore(File);
        Assert.Equal("b", s.GetString("a"));
        Assert.NotNull(s.KeptAsidePath);
    }

    /// <summary>
    /// Some rows fix a precedence. With SfxPref given as On and then Off, the later Off wins; with
    /// k as both a string and an integer, the integer 2 wins. An entry of the wrong type, such as
    /// 2.5 among the integers, is dropped alone and its neighbours still load.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_kept_aside_and_every_entry_that_reads_is_kept_and_saved(string content, string expected, string warning)
    {
        System.IO.File.WriteAllText(File, content);
        var warnings = new List<string>();
        void Capture(string level, string message) { if (level == "warn") warnings.Add(message); }
        // Loading happens in the constructor, so the handler must be attached before it. The
        // finally block detaches it even when the constructor throws, or it would go on collecting
        // messages from later stores.
        Log.Written += Capture;
        SettingsStore s;
        try { s = new SettingsStore(File); }
        finally { Log.Written -= Capture; }

        Assert.Equal(expected, Describe(s));
        // Assert.Single returns the only match, so this both proves that one copy was made and
        // gives its path for the checks below.
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(aside, s.KeptAsidePath);
        Assert.Equal(content, System.IO.File.ReadAllText(aside));
        // All the problems of a file come in one warning, so a row with several faults lists them
        // in a single text.
        Assert.Contains(warning, Assert.Single(warnings));
        Assert.Contains(aside, warnings[0]);

        // What was read is on disk again at once, in a file that now reads cleanly.
        var again = new SettingsStore(File);
        Assert.Equal(expected, Describe(again));
        Assert.Null(again.KeptAsidePath);
        // Still one copy: loading the repaired file did not set another aside.
        Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
    }

    /// <summary>
    /// Keys are printed in the fixed order of this array, so expected texts must follow it, and a
    /// key not listed here goes unnoticed.
    /// </summary>
    static string Describe(SettingsStore s)
    {
        var keys = new[] { "SfxPref", "MusicPref", "GameShared", "FirstOpen", "SFXState", "BGState", "index", "k", "a" };
        // GetString returns its fallback for a key that holds an integer, so getting the "\0"
        // marker back means integer. FirstOpen holding 1 prints as i:FirstOpen=1, and SfxPref
        // holding Off as s:SfxPref=Off.
        return string.Join(" ", keys.Where(s.HasKey).Select(k => s.GetString(k, "\0") is var v && v != "\0" ? $"s:{k}={v}" : $"i:{k}={s.GetInt(k)}"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first_copy()
    {
        // Neither text is JSON, so each construction sets the file aside. The two follow closely
        // enough to fall within one second, where a name built from the time alone would collide.
        System.IO.File.WriteAllText(File, "first");
        _ = new SettingsStore(File);
        System.IO.File.WriteAllText(File, "second");
        _ = new SettingsStore(File);
        // The order in which GetFiles lists names is not guaranteed, so the contents are sorted
        // before comparing.
        var copies = Directory.GetFiles(folder, "settings.json.corrupt-*").Select(System.IO.File.ReadAllText).Order();
        Assert.Equal(["first", "second"], copies);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_kept_aside_with_what_it_holds_and_saves_work_again()
    {
        // A directory at the file's own path can be neither read nor replaced as a file, so it has
        // to be moved away whole before a save can succeed.
        Directory.CreateDirectory(File);
        System.IO.File.WriteAllText(Path.Combine(File, "inside.txt"), "kept");

        var s = new SettingsStore(File);
        s.SetString("SfxPref", "Off");
        s.Save();

        Assert.False(s.Dirty);
        Assert.Equal("Off", new SettingsStore(File).GetString("SfxPref"));
        // The kept copy is a directory here, so it is looked up with GetDirectories, and the file
        // inside proves nothing was lost in the move.
        Assert.Equal("kept", System.IO.File.ReadAllText(Path.Combine(Assert.Single(Directory.GetDirectories(folder, "settings.json.corrupt-*")), "inside.txt")));
        Assert.Equal(s.KeptAsidePath, Directory.GetDirectories(folder, "settings.json.corrupt-*")[0]);
    }

    [Fact]
    public void Two_windows_on_one_file_keep_each_others_saved_choices()
    {
        var setup = new SettingsStore(File);
        setup.SetString("SfxPref", "On");
        setup.SetString("MusicPref", "On");
        setup.SetInt("index", 1);
        setup.Save();
        // Both stores load the same state: SfxPref On, MusicPref On, index 1. From here on neither
        // is reloaded by the test.
        var a = new SettingsStore(File);
        var b = new SettingsStore(File);

        a.SetString("SfxPref", "Off");
        a.SetInt("MusicPref", 0);                         // a key may change its type
        a.Save();
        b.SetInt("index", 2);                             // the other window saves later, knowing none of that
        // b still loaded SfxPref as On, yet the file must keep a's Off. A save therefore applies
        // only the keys its own store changed on top of what the file now holds, rather than
        // writing out all it has in memory.
        b.Save();
        Assert.Equal("s:SfxPref=Off i:MusicPref=0 i:index=2", Describe(new SettingsStore(File)));

        b.SetString("SfxPref", "On");                     // both changed it: the later save wins
        b.DeleteKey("index");
        // A deletion counts as a change too: index leaves the file, while MusicPref=0 from the
        // other store stays.
        b.Save();
        Assert.Equal("s:SfxPref=On i:MusicPref=0", Describe(new SettingsStore(File)));

        a.DeleteAll();                                    // clearing is meant for everything, the other's saves too
        a.SetString("k", "v");
        // DeleteAll is the exception to merging: SfxPref and MusicPref vanish from the file
        // although b saved after a did, and only k, set after the clearing, remains.
        a.Save();
        Assert.Equal("s:k=v", Describe(new SettingsStore(File)));
    }

    [Fact]
    public void A_clean_file_is_not_kept_aside()
    {
        // The text starts with a byte order mark, as some editors add; it must not make a good
        // file count as broken.
        System.IO.File.WriteAllText(File, "\uFEFF{\"version\":1,\"strings\":{\"SfxPref\":\"Off\"},\"ints\":{}}");
        var s = new SettingsStore(File);
        Assert.Null(s.KeptAsidePath);
        Assert.Equal("Off", s.GetString("SfxPref"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_at_start_and_a_live_writers_is_left()
    {
        string Temp(int pid) => Path.Combine(folder, $".settings.json.{pid}.{Guid.NewGuid():N}.tmp");
        var deadWriter = Temp(99_999_999);                // above any process id the system hands out
        var liveWriter = Temp(Environment.ProcessId);
        // Has the same living process id as liveWriter and differs only in age, so its removal
        // shows that age alone is enough. deadWriter is fresh and goes because of its process id.
        var liveButOld = Temp(Environment.ProcessId);
        var unrelated = Path.Combine(folder, ".other.tmp");
        foreach (var f in new[] { deadWriter, liveWriter, liveButOld, unrelated }) System.IO.File.WriteAllText(f, "{\"strings\":{\"a\"");
        System.IO.File.SetLastWriteTimeUtc(liveButOld, DateTime.UtcNow.AddMinutes(-5));

        // The clean-up runs in the constructor, without any Save.
        _ = new SettingsStore(File);

        Assert.False(System.IO.File.Exists(deadWriter));
        Assert.False(System.IO.File.Exists(liveButOld));
        Assert.True(System.IO.File.Exists(liveWriter));
        Assert.True(System.IO.File.Exists(unrelated));
    }

    [SkippableFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_keeps_values_in_memory_and_never_throws_skipped_as_root()
    {
        Skip.If(Environment.IsPrivilegedProcess, "root writes into a read-only folder, so the fault cannot be made");
        var s = new SettingsStore(File);
        s.SetString("SfxPref", "Off");
        s.Save();
        // The damaged file has to be written before the folder is locked.
        System.IO.File.WriteAllText(File, "{\"strings\":{\"SfxPref\":\"Off\",\"bad\":1}}");
        // The mode is restored in the finally block because Dispose cannot delete the contents of
        // a folder without write permission.
        var mode = System.IO.File.GetUnixFileMode(folder);
        System.IO.File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var back = new SettingsStore(File);           // cannot be kept aside: still starts on what reads
            Assert.Equal("Off", back.GetString("SfxPref"));
            Assert.Null(back.KeptAsidePath);
            back.SetString("MusicPref", "Off");
            back.Save();
            // The failed save leaves Dirty set, so the values still count as unsaved.
            Assert.True(back.Dirty);
            Assert.Equal("Off", back.GetString("MusicPref"));
        }
        finally { System.IO.File.SetUnixFileMode(folder, mode); }
    }

    [Fact]
    public void Unsaved_writes_are_saved_on_quit()
    {
        // Given this folder, the host backs PlayerPrefs with the settings.json inside it.
        using var host = new Engine.Hosting.HeadlessHost(folder);
        PlayerPrefs.SetString("SfxPref", "Off");
        // SetString changes memory only; the file first appears when Quit saves.
        Assert.False(System.IO.File.Exists(File));
        host.Quit();
        Assert.Equal("Off", new SettingsStore(File).GetString("SfxPref"));
    }

    /// <summary>
    /// The option, in either spelling, beats the environment variable, which beats XDG_DATA_HOME,
    /// then HOME. The first two are used as given, while medley is appended under the others. The
    /// relative value "data" is ignored, so that row falls through to HOME.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, null, null, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, "/tmp/env", null, "/tmp/b")]
    [InlineData(new string[0], "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData(new string[0], null, "/tmp/xdg", "/tmp/xdg/medley")]
    [InlineData(new string[0], null, null, "/home/u/.local/share/medley")]
    [InlineData(new string[0], null, "data", "/home/u/.local/share/medley")]
    public void Data_folder_is_chosen_by_option_then_environment(string[] args, string? env, string? xdg, string expected)
    {
        // Variables are read through a delegate, so the test need not change the environment of
        // its own process.
        var vars = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/u" };
        Assert.Equal(expected, DataFolder.Resolve(args, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_data_folder_through_a_file_is_refused_with_the_file_named()
    {
        var file = Path.Combine(folder, "plain-file");
        System.IO.File.WriteAllText(file, "x");
        // The requested folder lies below a plain file, and the reason names that file, not the
        // path asked for.
        Assert.False(DataFolder.TryPrepare(Path.Combine(file, "medley"), out var reason));
        Assert.Equal($"{file} is a file, not a folder", reason);
        // Missing parents are created as well. The reason doubles as the assertion message, so a
        // failure explains itself.
        Assert.True(DataFolder.TryPrepare(Path.Combine(folder, "new", "medley"), out reason), reason);
        // Preparing the folder must leave no file behind in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "new", "medley"), "*", SearchOption.AllDirectories));
    }

    [SkippableFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_refused_skipped_as_root()
    {
        Skip.If(Environment.IsPrivilegedProcess, "root writes into a read-only folder, so the fault cannot be made");
        var locked = Path.Combine(folder, "locked");
        Directory.CreateDirectory(locked);
        // Without the write bit the folder exists and can be listed, so only an attempt to write
        // reveals the problem.
        System.IO.File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.False(DataFolder.TryPrepare(locked, out var reason));
            Assert.Equal("permission denied", reason);
        }
        finally { System.IO.File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }
}
