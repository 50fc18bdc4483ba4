/*
 * Masters the catalog's clips one by one and writes each as a WAV file, reporting length, peak and
 * time taken. Arguments are checked before the folder is created, so a usage error returns 2 with
 * nothing written.
 */
using System.Diagnostics;
using System.Globalization;
using SoundGen;
using SoundGen.Dsp;
using SoundGen.Output;

// Regenerates every game sound: dotnet run --project tools/SoundGen -- assets/Sound [Name ...]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: SoundGen <output folder> [clip name ...]");
    return 2;
}

string folder = args[0];
HashSet<string> only = [.. args.Skip(1)];
// Matching is case-sensitive, and one unknown name stops the whole run.
string[] unknown = [.. only.Where(n => ClipCatalog.All.All(c => c.Name != n))];
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"unknown clip name(s): {string.Join(", ", unknown)}");
    return 2;
}

Directory.CreateDirectory(folder);
// An empty set selects the full catalog.
foreach (Clip clip in ClipCatalog.All.Where(c => only.Count == 0 || only.Contains(c.Name)))
{
    var watch = Stopwatch.StartNew();
    float[] samples = ClipCatalog.Master(clip);
    string path = Path.Combine(folder, clip.Name + ".wav");
    WavWriter.WriteMono16(path, samples);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{clip.Name,-14} {samples.Length / (double)Audio.SampleRate,6:F2} s  peak {Audio.GainToDb(Signal.Peak(samples)),6:F1} dBFS  ({watch.ElapsedMilliseconds} ms)"));
}

return 0;
