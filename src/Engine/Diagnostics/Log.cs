using System.Text;

namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One written log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The engine's log: information, warning and error lines go to the host's console (when it gives
/// one, see <see cref="UseConsole"/>), to an optional log file and to any capture a test has opened.
/// Never throws.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    private static Func<TextWriter>? _infoOut;
    private static Func<TextWriter>? _problemOut;

    /// <summary>When false nothing is written to the console (tests and benchmarks keep it quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Where console lines go: information to <paramref name="info"/>, warnings and errors to
    /// <paramref name="problems"/> (the program hands over its standard output and error). Each is
    /// asked for its writer only when a line is written, so a console is opened only when it is used.
    /// </summary>
    public static void UseConsole(Func<TextWriter>? info, Func<TextWriter>? problems)
    {
        lock (Gate)
        {
            _infoOut = info;
            _problemOut = problems;
        }
    }

    /// <summary>Lowest level written to the console; files and captures receive every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Raised for every line after it is written, on the writing thread (a soak run stops on the
    /// first error). A handler must not write to the log itself.
    /// </summary>
    public static event Action<LogLine>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a failure as two error lines: its message, then its stack trace.</summary>
    public static void Exception(Exception exception)
    {
        Write(LogLevel.Error, exception.Message);
        Write(LogLevel.Error, exception.StackTrace ?? exception.ToString());
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var capture in Captures)
                capture.Add(new LogLine(level, message));

            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                var writer = level == LogLevel.Info ? _infoOut : _problemOut;
                writer?.Invoke().WriteLine(Format(level, message));
            }

            if (_file is not null)
            {
                try
                {
                    _file.WriteLine($"{WallClock.MachineUtcNow:yyyy-MM-dd HH:mm:ss.fff} {Format(level, message)}");
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it.
                }
            }

            Written?.Invoke(new LogLine(level, message));
        }
    }

    /// <summary>Appends every later line to the file at <paramref name="path"/> (created with its folder).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Write(LogLevel.Warning, $"cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Starts collecting lines until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
            Captures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (Gate)
            Captures.Remove(capture);
    }

    private static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}

/// <summary>Lines collected since <see cref="Log.Capture"/>; dispose to stop collecting.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);

    internal void Add(LogLine line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    public void Dispose() => Log.EndCapture(this);
}
