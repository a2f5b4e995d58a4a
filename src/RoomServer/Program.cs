using System.Runtime.InteropServices;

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

        // A service manager stops servers with SIGTERM, a terminal with SIGINT: both stop cleanly.
        var stop = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult("SIGTERM"); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult("SIGINT"); });
        RoomServerHost host;
        try
        {
            host = await RoomServerHost.StartAsync(options);
        }
        catch (IOException e)
        {
            // A port in use is the usual cause: say so plainly rather than end on a stack trace.
            Console.Error.WriteLine($"cannot listen on {options.BindAddress}:{options.Port}: {e.Message}");
            return 1;
        }
        await using var running = host;
        Console.WriteLine($"room server listening on {host.Address} (hub {host.HubUrl.AbsolutePath}); Ctrl+C stops it");
        var signal = await stop.Task;
        Console.WriteLine($"{signal}: stopping");
        await host.StopAsync();
        Console.WriteLine("room server stopped");
        return 0;
    }
}
