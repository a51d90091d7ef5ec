namespace Nightlatch.Engine.Scenes;

/// <summary>The engine's log. Debug lines are quiet unless verbose; warnings and errors go to standard error.</summary>
public sealed class Log
{
    readonly List<string> lines = [];
    readonly TextWriter? sink;

    public Log(TextWriter? sink = null, bool verbose = false)
    {
        this.sink = sink ?? Console.Error;
        Verbose = verbose;
    }

    public bool Verbose { get; set; }

    /// <summary>Warnings and errors kept in memory, for tests and the workbench.</summary>
    public IReadOnlyList<string> Lines => lines;

    public static Log Silent() => new(TextWriter.Null);

    public void Debug(string message)
    {
        if (Verbose)
            sink?.WriteLine("debug: " + message);
    }

    public void Warn(string message)
    {
        lines.Add("warning: " + message);
        sink?.WriteLine("warning: " + message);
    }

    public void Error(string message)
    {
        lines.Add("error: " + message);
        sink?.WriteLine("error: " + message);
    }
}
