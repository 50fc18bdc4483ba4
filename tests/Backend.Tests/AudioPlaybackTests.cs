/*
 * Runs the showcase against a throwaway sound server and counts loud samples in what was recorded.
 * Three processes start in a fixed order: the server, the recorder on its monitor, then the
 * program. The recorder and the server are stopped in reverse order, and only then is the capture
 * read. They meet at one Unix socket in a temporary directory, which also holds the capture and
 * the program's data. The attribute at the end skips the test where a needed tool is missing.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Backend.Tests;

/// <summary>
/// Real playback: a private PulseAudio server with a null sink stands in for a sound card, and what
/// the showcase plays (its music and punches) is recorded from the sink's monitor.
/// </summary>
public sealed class AudioPlaybackTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-audio-").FullName;

    [SoundFact]
    public void The_showcase_is_heard_when_a_sound_device_is_there()
    {
        var socket = Path.Combine(_dir, "native");
        // With -n the server skips its default start-up script and loads just the two modules
        // named here, and an idle time of -1 keeps it alive while no client is connected.
        using var server = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "-F", "/dev/null",
            "--load=module-null-sink sink_name=foodbrawl", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1");
        var pulse = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + socket };
        var capture = Path.Combine(_dir, "capture.raw");
        var data = Path.Combine(_dir, "data");
        (int Code, string Stdout, string Stderr) run;
        try
        {
            // The recorder and the program both connect through this socket, so neither may start
            // before the file exists.
            WaitFor(() => File.Exists(socket), "the sound server did not start");
            using var recorder = Start("parecord", pulse, "-d", "foodbrawl.monitor", "--raw", "--format=s16le", "--channels=2", "--rate=44100", capture);
            try
            {
                // This call returns once the program has exited, so the recorder, started earlier,
                // spans the whole run.
                run = ProgramRunner.RunWithEnvironment(pulse, "--showcase", "--frames", "200", "--data-dir", data);
            }
            finally
            {
                Stop(recorder);
            }
        }
        finally
        {
            Stop(server);
        }

        var (code, _, stderr) = run;

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.DoesNotContain("no audio device", File.ReadAllText(Path.Combine(data, "foodbrawl.log")));
        var samples = File.ReadAllBytes(capture);
        var loud = 0;
        // Each sample is two bytes; testing i + 1 ignores an odd last byte, which a recorder
        // killed in mid-write can leave.
        for (var i = 0; i + 1 < samples.Length; i += 2)
        {
            // The cast to int matters: Math.Abs on the short -32768 would throw an
            // OverflowException.
            if (Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(samples.AsSpan(i))) > 500)
                loud++;
        }

        // Over a second of sound at 44.1 kHz in stereo, not a click.
        Assert.True(loud > 44_100, $"only {loud} loud samples were recorded");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Process Start(string file, params string[] args) => Start(file, null, args);

    private static Process Start(string file, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
                info.Environment[key] = value;
        }

        var process = Process.Start(info)!;
        // The output is thrown away but must still be read: a child that fills a redirected pipe
        // blocks on its next write.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(5000);
    }

    /// <summary>
    /// Tests the condition every 50 ms and throws with the given message once ten seconds have
    /// passed.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException(failure);
            System.Threading.Thread.Sleep(50);
        }
    }
}

/// <summary>Needs Xvfb, PulseAudio and its recorder; skipped, saying which is missing, elsewhere.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!ProgramRunner.XvfbAvailable)
            Skip = "xvfb-run is not installed: the window is not tested on this machine";
        else if (ProgramRunner.FindOnPath("pulseaudio") is null || ProgramRunner.FindOnPath("parecord") is null)
            Skip = "pulseaudio and pulseaudio-utils are not installed: real sound playback is not tested on this machine";
    }
}
