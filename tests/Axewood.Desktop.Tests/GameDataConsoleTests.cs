using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Axewood.Engine;

namespace Axewood.Desktop.Tests;

/// <summary>What the game-data reports put on the console: nothing on standard output but the summary, no password and no device id anywhere.</summary>
public sealed class GameDataConsoleTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-gamedata-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Failed_reports_go_to_standard_error_and_the_address_s_secrets_to_neither_stream_nor_the_log()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var data = Path.Combine(directory, "data");

        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "1", "--seconds", "60", "--summary", "--data-dir", data,
            "--gamedata-url", $"http://player:hunter2@127.0.0.1:{port}/");

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(Assert.Single(run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries))).RootElement.ValueKind);
        Assert.Contains("Exception raised!", run.errors);
        var log = File.ReadAllText(Path.Combine(data, LogFile.fileName));
        Assert.Contains($"data send--->http://127.0.0.1:{port}/timberdashers3dqx/", log);
        var id = File.ReadAllText(Path.Combine(data, "device-id"));
        Assert.DoesNotContain("hunter2", run.output + run.errors + log);
        Assert.DoesNotContain(id, run.output + run.errors + log);
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
