/*
 * Answers the bridge calls that build and start a share, with no Android platform behind them. A
 * caller gets an intent from NewObject and constant names from GetStatic, fills the intent through
 * CallMethod, then passes it to startActivity on the activity object. That call turns the intent
 * into a ShareRequest and returns the share target's ShareOutcome as a plain object. Calls match
 * on exact name, argument count and argument types, so a mismatch gives null rather than an
 * exception.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Game.Platform;

/// <summary>
/// A stand-in of the Android bridge for desktops: it knows the intent and URI classes and the
/// current activity, which hands a started send intent to an <see cref="IShareTarget"/>.
/// Anything else is unknown: it is logged and answers null.
/// </summary>
public sealed class StandInAndroidBridge : IAndroidBridge
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraStream = "android.intent.extra.STREAM";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    private readonly IShareTarget _target;
    private readonly ILog _log;
    private readonly Activity _activity;

    public StandInAndroidBridge(IShareTarget target, ILog log)
    {
        _target = target;
        _log = log;
        // One activity is made per bridge, so each read of currentActivity returns the same
        // object. It holds the bridge to reach its log and share target.
        _activity = new Activity(this);
    }

    public BridgeObject? NewObject(string className)
    {
        if (className == AndroidNames.Intent)
        {
            return new Intent();
        }

        _log.Line("android bridge: no class " + className);
        return null;
    }

    public object? GetStatic(string className, string field) => (className, field) switch
    {
        (AndroidNames.Intent, "ACTION_SEND") => ActionSend,
        (AndroidNames.Intent, "EXTRA_STREAM") => ExtraStream,
        (AndroidNames.Intent, "EXTRA_SUBJECT") => ExtraSubject,
        (AndroidNames.Intent, "EXTRA_TEXT") => ExtraText,
        (AndroidNames.Player, AndroidNames.CurrentActivity) => _activity,
        _ => Unknown(className + "." + field),
    };

    public object? CallStatic(string className, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The pattern needs exactly one non-null string; parse with null or with two arguments
        // falls through to the logged null.
        if (className == AndroidNames.Uri && method == "parse" && args is [string text])
        {
            return new UriObject(text);
        }

        return Unknown(className + "." + method);
    }

    /// <summary>
    /// Returns null as a value so that a switch arm or return statement can log and answer in one
    /// expression.
    /// </summary>
    private object? Unknown(string what)
    {
        _log.Line("android bridge: unknown " + what);
        return null;
    }

    /// <summary>A parsed URI; its text is what the receiving app reads.</summary>
    public sealed class UriObject(string text) : BridgeObject
    {
        public string Text { get; } = text;

        public override string ClassName => AndroidNames.Uri;

        public override object? CallMethod(string method, params object?[] args) => method == "toString" ? Text : null;

        public override string ToString() => Text;
    }

    /// <summary>An intent: action, type and extras, as the share sheet reads them.</summary>
    public sealed class Intent : BridgeObject
    {
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public override string ClassName => AndroidNames.Intent;

        public string Action { get; private set; } = string.Empty;

        public string Type { get; private set; } = string.Empty;

        public IReadOnlyDictionary<string, string> Extras => _extras;

        /// <summary>
        /// Each setter returns the intent itself, so calls can be chained. A call that matches no
        /// case returns null without logging and leaves the intent unchanged.
        /// </summary>
        public override object? CallMethod(string method, params object?[] args)
        {
            ArgumentNullException.ThrowIfNull(args);
            switch (method, args)
            {
                case ("setAction", [string action]):
                    Action = action;
                    return this;
                case ("setType", [string type]):
                    Type = type;
                    return this;
                case ("putExtra", [string name, { } value]):
                    // Values are kept as text: a UriObject is stored as its Text through ToString.
                    // Repeating a name replaces the earlier value, and a null value never gets
                    // here because { } rejects it.
                    _extras[name] = value.ToString() ?? string.Empty;
                    return this;
                default:
                    return null;
            }
        }
    }

    private sealed class Activity(StandInAndroidBridge bridge) : BridgeObject
    {
        public override string ClassName => "android.app.Activity";

        public override object? CallMethod(string method, params object?[] args)
        {
            ArgumentNullException.ThrowIfNull(args);
            if (method == "startActivity" && args is [Intent intent])
            {
                // Action starts empty, so an intent that never had setAction called also stops
                // here, before the target is reached.
                if (intent.Action != ActionSend)
                {
                    return bridge.Unknown("intent action " + intent.Action);
                }

                // The extras are copied, so a later putExtra on the same intent can't alter a
                // request already handed over.
                return bridge._target.Share(new ShareRequest(intent.Action, intent.Type, new Dictionary<string, string>(intent.Extras)));
            }

            return bridge.Unknown("activity method " + method);
        }
    }
}
