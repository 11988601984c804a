/*
 * Finds the sox program once, on first use, and turns its printed statistics into numbers. Stats
 * needs Path to be non-null, which SoxFactAttribute ensures by skipping the tests that would call
 * it.
 */
using System.Diagnostics;
using System.Globalization;

namespace Breakshot.Game.Tests.Art;

/// <summary>Runs "sox FILE -n stats" and reads its figures by label ("Pk lev dB", "RMS lev dB", "Length s").</summary>
internal static class Sox
{
    public static string? Path { get; } = Find();

    public static Dictionary<string, double> Stats(string wavFile)
    {
        var psi = new ProcessStartInfo(Path!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(wavFile);
        psi.ArgumentList.Add("-n");
        psi.ArgumentList.Add("stats");
        using var p = Process.Start(psi)!;
        // Sox prints its statistics to the error stream, so both streams are gathered.
        string text = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"sox failed on {wavFile}: {text}");
        var figures = new Dictionary<string, double>();
        foreach (var line in text.Split('\n'))
        {
            // The last space parts label from value: "Pk lev dB   -3.01" gives -3.01 under "Pk lev
            // dB", and a value of 44.1k becomes 44100. Lines whose last word is no number are
            // dropped.
            int cut = line.TrimEnd().LastIndexOf(' ');
            if (cut <= 0) continue;
            var value = line[(cut + 1)..].Trim();
            double scale = value.EndsWith('k') ? 1000 : 1;
            if (double.TryParse(value.TrimEnd('k'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                figures[line[..cut].Trim()] = v * scale;
        }
        return figures;
    }

    static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            // The full name is needed because this class has a Path property of its own.
            var candidate = System.IO.Path.Combine(dir, "sox");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
