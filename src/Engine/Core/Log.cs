namespace Engine.Core;

/// <summary>
/// The engine's one log. Lines go to the console (stderr for warnings and errors) and to any
/// listeners, which tests use to check that bad input was reported once and clearly.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    private static StreamWriter? _file;

    /// <summary>When false, nothing is written to the console; listeners still hear every line.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Also writes every line, time-stamped, to a log file (replaced at each start).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] The log file {path} could not be opened ({e.Message}); logging to the console only.");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Remove(listener);
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] snapshot;
        lock (Gate)
        {
            snapshot = Listeners.ToArray();
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}");
        }

        if (WriteToConsole)
        {
            var line = level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            };
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }

        foreach (var listener in snapshot) listener(level, message);
    }
}
