using System.Diagnostics;
using System.Text;

namespace Breakshot.Game.Tests.Support;

/// <summary>The built game run as a process of its own, headless, asking a refused loopback port for the time.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _stderr = new();

    GameProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public static GameProcess Start(string dataFolder, int frames)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Breakshot.dll"));
        foreach (var a in new[] { "--headless", "--frames", frames.ToString(), "--data-dir", dataFolder, "--time-server", "http://127.0.0.1:9/" })
            psi.ArgumentList.Add(a);
        return new GameProcess(Process.Start(psi)!);
    }

    public string Stderr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    /// <summary>The exit code, failing the test when the game does not end in time.</summary>
    public int WaitForExit(int seconds = 60)
    {
        Assert.True(_process.WaitForExit(seconds * 1000), $"the game did not end within {seconds} s");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the game as a crash would: no quit, no flush.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
