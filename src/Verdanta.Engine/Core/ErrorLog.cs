namespace Verdanta.Engine.Core;

/// <summary>
/// Logs the errors the frame loop catches. The first error at each distinct place (where it was
/// caught, its type and the method that threw it) is logged whole, stack and inner errors too.
/// Its repeats are counted instead, and the log says so the first time; <see cref="Summarize"/>
/// writes the counts when the run ends. A fault in every frame so costs two lines, not thousands.
/// </summary>
public sealed class ErrorLog(ILog log)
{
    /// <summary>Distinct places logged in full; errors at further new places are only counted.</summary>
    public const int MaxPlaces = 100;

    private readonly Dictionary<string, Place> _places = new(StringComparer.Ordinal);
    private int _beyondLimit;

    /// <summary>Every error reported, logged in full or counted.</summary>
    public int Count { get; private set; }

    public void Report(string where, Exception error)
    {
        ArgumentNullException.ThrowIfNull(where);
        ArgumentNullException.ThrowIfNull(error);
        Count++;
        var key = where + "|" + error.GetType().FullName + "|" + ThrownAt(error);
        if (_places.TryGetValue(key, out var place))
        {
            if (place.Repeats == 0)
            {
                log.Line("error in " + where + " again (" + error.GetType().Name + ": " + error.Message
                    + "); its repeats are counted from now on, not logged");
            }

            place.Repeats++;
            return;
        }

        if (_places.Count >= MaxPlaces)
        {
            if (_beyondLimit == 0)
            {
                log.Line("errors at more than " + MaxPlaces + " places; errors at new places are counted from now on, not logged");
            }

            _beyondLimit++;
            return;
        }

        _places.Add(key, new Place(where));
        Write(log, "error in " + where, error);
    }

    /// <summary>
    /// Logs <paramref name="error"/> whole under <paramref name="headline"/>: its type and message on
    /// the first line, then one line for each line of its stack and of its inner errors, so that a
    /// log that keeps to one line per entry still reads as a stack.
    /// </summary>
    public static void Write(ILog log, string headline, Exception error)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(error);
        var first = true;
        foreach (var line in error.ToString().Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (first)
            {
                log.Line(headline + ": " + text);
                first = false;
            }
            else if (text.Length > 0)
            {
                log.Line(text);
            }
        }
    }

    /// <summary>Writes how often each logged error repeated, and how many errors were only counted.</summary>
    public void Summarize()
    {
        foreach (var place in _places.Values)
        {
            if (place.Repeats > 0)
            {
                log.Line("error in " + place.Where + " repeated " + place.Repeats + " more time" + (place.Repeats == 1 ? string.Empty : "s"));
            }
        }

        if (_beyondLimit > 0)
        {
            log.Line(_beyondLimit + " more error" + (_beyondLimit == 1 ? string.Empty : "s") + " at places beyond the first " + MaxPlaces);
        }
    }

    private sealed class Place(string where)
    {
        public string Where { get; } = where;

        public int Repeats { get; set; }
    }

    // The top frame of the stack trace stands for the place that threw (TargetSite needs
    // reflection metadata that a trimmed build may not keep).
    private static string ThrownAt(Exception error)
    {
        var trace = error.StackTrace;
        if (string.IsNullOrEmpty(trace))
        {
            return string.Empty;
        }

        var end = trace.IndexOf('\n', StringComparison.Ordinal);
        return (end < 0 ? trace : trace[..end]).Trim();
    }
}
