using System.Text;

namespace Interceptor.Engine;

/// <summary>
/// Diagnostic lines for maintainers: console, a log file in the data folder and a short in-memory tail.
/// Nothing here is shown to the player. Safe to call from the store's writer thread.
/// </summary>
public sealed class Log : IDisposable
{
    private const int TailLength = 512;

    private readonly Lock _gate = new();
    private readonly Queue<LogEntry> _tail = new();
    private bool _toConsole;
    private StreamWriter? _file;

    public Log(bool toConsole = false)
    {
        _toConsole = toConsole;
    }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Path of the log file, once one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Starts a fresh log file; the previous run's file is kept beside it as *.prev.log.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path))
                {
                    File.Move(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
                }

                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A game without a log file still runs; say so where a maintainer looks first.
                StandardStreams.TryWriteLine(error: true, $"[warn] log file {path} could not be opened: {e.Message}");
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Error(string text, Exception exception) => Write(LogLevel.Error, text + Environment.NewLine + exception);

    /// <summary>The most recent lines, oldest first.</summary>
    public LogEntry[] Tail()
    {
        lock (_gate)
        {
            return [.. _tail];
        }
    }

    /// <summary>True when a recent line of the given level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
        {
            foreach (var entry in _tail)
            {
                if (entry.Level == level && entry.Text.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
            else if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            if (_tail.Count == TailLength)
            {
                _tail.Dequeue();
            }

            _tail.Enqueue(new LogEntry(level, text));

            var line = level switch
            {
                LogLevel.Warning => "[warn] " + text,
                LogLevel.Error => "[error] " + text,
                _ => "[info] " + text,
            };
            if (_toConsole && !StandardStreams.TryWriteLine(level != LogLevel.Info, line))
            {
                // A closed or full terminal, pipe or file behind the console: the log file still has every line.
                _toConsole = false;
            }

            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the file is closed, not left to the finaliser.
                var broken = _file;
                _file = null;
                try
                {
                    broken?.Dispose();
                }
                catch (IOException)
                {
                    // Closing flushes what is buffered, onto the same full disk.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
