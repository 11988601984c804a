/*
 * Starts sh with the given command line, feeds it the input bytes and returns its standard output,
 * or throws with the error text on a non-zero exit code.
 */
using System.Diagnostics;

namespace Breakshot.Game.Tests.Foundation;

/// <summary>Runs a fixed system pipeline over stdin, to check our formats against independent tools.</summary>
static class ShellTool
{
    public static byte[] Run(string pipeline, byte[] input)
    {
        var psi = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(pipeline);
        using var p = Process.Start(psi)!;
        var stdout = new MemoryStream();
        // Both outputs are drained before the input is written; otherwise a full pipe could block
        // the child and this method on each other.
        var copy = p.StandardOutput.BaseStream.CopyToAsync(stdout);
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardInput.BaseStream.Write(input);
        // Closing the input signals its end, without which tools such as gunzip would wait
        // forever.
        p.StandardInput.Close();
        copy.Wait();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"'{pipeline}' failed: {stderr.Result}");
        return stdout.ToArray();
    }
}
