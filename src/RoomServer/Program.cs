namespace RoomServer;

/// <summary>The standalone server: <c>dotnet run --project src/RoomServer -- [--port N] [--bind ADDRESS]</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = new RoomServerOptions { LogLevel = Microsoft.Extensions.Logging.LogLevel.Information };
        for (int k = 0; k < args.Length; k++)
        {
            string? value = k + 1 < args.Length ? args[k + 1] : null;
            switch (args[k])
            {
                case "--port" when int.TryParse(value, out int port) && port is >= 0 and <= 65535:
                    options.Port = port; k++; break;
                case "--bind" when System.Net.IPAddress.TryParse(value, out _):
                    options.BindAddress = value!; k++; break;
                default:
                    Console.Error.WriteLine($"unknown or bad argument '{args[k]}'");
                    Console.Error.WriteLine("usage: RoomServer [--port N] [--bind ADDRESS]");
                    return 2;
            }
        }

        await using var host = await RoomServerHost.StartAsync(options);
        Console.WriteLine($"room server listening on {host.Address} (hub {host.HubUrl.AbsolutePath}); Ctrl+C stops it");
        var done = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => done.TrySetResult();
        await done.Task;
        return 0;
    }
}
