/*
 * Builds intents as objects whose methods are looked up by name. Class supplies the constructor,
 * the constants and createChooser; Wrap then ties a table of delegates to one private
 * AndroidIntent, which holds the action, type and extras and travels as the wrapper's Peer. Calls
 * made by name change that state through the delegates, and Of, StringExtra and IntentExtra read
 * it back as typed values.
 */
namespace Torvane.Platform.Android;

/// <summary>
/// The class <c>android.content.Intent</c> as far as a share needs it: made with no arguments, given an action, a
/// type and extras (texts, or another intent), and wrapped in a chooser by the static <c>createChooser</c>. The
/// setters return the intent itself, as on the phone.
/// </summary>
internal sealed class AndroidIntent
{
    public const string ClassName = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraIntent = "android.intent.extra.INTENT";
    public const string ExtraTitle = "android.intent.extra.TITLE";

    /// <summary>
    /// Values are either a string or the AndroidObject wrapper of an intent, never a bare
    /// AndroidIntent. putExtra and CreateChooser keep to this, and IntentExtra and
    /// getParcelableExtra depend on it.
    /// </summary>
    private readonly Dictionary<string, object> _extras = new(StringComparer.Ordinal);

    public string? Action { get; private set; }

    public string? Type { get; private set; }

    /// <summary>
    /// Null means either that the name is missing or that the extra is an intent rather than a
    /// text.
    /// </summary>
    public string? StringExtra(string name) => _extras.TryGetValue(name, out var value) ? value as string : null;

    public AndroidIntent? IntentExtra(string name) => _extras.TryGetValue(name, out var value) && value is AndroidObject { Peer: AndroidIntent inner } ? inner : null;

    public static AndroidClass Class() => new(ClassName,
        new Dictionary<string, Func<object?[], object?>> { ["createChooser"] = CreateChooser },
        new Dictionary<string, object?>
        {
            ["ACTION_SEND"] = ActionSend,
            ["ACTION_CHOOSER"] = ActionChooser,
            ["EXTRA_SUBJECT"] = ExtraSubject,
            ["EXTRA_TEXT"] = ExtraText,
            ["EXTRA_INTENT"] = ExtraIntent,
            ["EXTRA_TITLE"] = ExtraTitle,
        },
        args =>
        {
            if (args.Length != 0) throw new AndroidException($"java.lang.IllegalArgumentException: only Intent() can be made here, got {args.Length} arguments");
            return new AndroidIntent().Wrap();
        });

    /// <summary>The intent behind <paramref name="value"/> when it is one the bridge made.</summary>
    public static AndroidIntent? Of(object? value) => value is AndroidObject { Peer: AndroidIntent intent } ? intent : null;

    private AndroidObject Wrap()
    {
        // Declared before the table so that the setters capture the variable itself; by the time
        // one can be called it holds the finished wrapper, and chained calls stay on the same
        // object.
        AndroidObject? self = null;
        self = new AndroidObject(ClassName, new Dictionary<string, Func<object?[], object?>>
        {
            ["setAction"] = args =>
            {
                Action = AndroidClass.Argument<string>(args, 1, 0, "setAction");
                return self;
            },
            ["getAction"] = args => NoArguments(args, "getAction", Action),
            ["setType"] = args =>
            {
                Type = AndroidClass.Argument<string>(args, 1, 0, "setType");
                return self;
            },
            ["getType"] = args => NoArguments(args, "getType", Type),
            ["putExtra"] = args =>
            {
                var name = AndroidClass.Argument<string>(args, 2, 0, "putExtra");
                // The switch runs before the store, so a refused value, null included, leaves an
                // earlier extra of that name in place. An intent is stored as its wrapper, which
                // getParcelableExtra hands back unchanged.
                _extras[name] = args[1] switch
                {
                    string text => text,
                    AndroidObject { Peer: AndroidIntent } intent => intent,
                    _ => throw new AndroidException("java.lang.IllegalArgumentException: putExtra takes a text or an intent here"),
                };
                return self;
            },
            ["getStringExtra"] = args => StringExtra(AndroidClass.Argument<string>(args, 1, 0, "getStringExtra")),
            ["getParcelableExtra"] = args => _extras.TryGetValue(AndroidClass.Argument<string>(args, 1, 0, "getParcelableExtra"), out var v) ? v as AndroidObject : null,
        }, this);
        return self;
    }

    /// <summary>
    /// A null result is valid here: it is what getAction and getType give before their setter has
    /// run.
    /// </summary>
    private static object? NoArguments(object?[] args, string method, string? value) =>
        args.Length == 0 ? value : throw new AndroidException($"java.lang.IllegalArgumentException: {method} takes no arguments");

    /// <summary>A chooser over <c>target</c> titled <c>title</c>: an intent with the chooser action and both as extras.</summary>
    private static object? CreateChooser(object?[] args)
    {
        var target = AndroidClass.Argument<AndroidObject>(args, 2, 0, "createChooser");
        // Any AndroidObject passes the type argument above, so the peer decides whether it really
        // is an intent.
        if (target.Peer is not AndroidIntent) throw new AndroidException("java.lang.IllegalArgumentException: argument 1 of createChooser must be an Intent");
        var title = AndroidClass.Argument<string>(args, 2, 1, "createChooser");
        var chooser = new AndroidIntent { Action = ActionChooser };
        // Holds the target's wrapper, not a copy, so extras put on the target later also show
        // through the chooser. A reader gets the shared text with Of on the chooser, then
        // IntentExtra(ExtraIntent), then StringExtra(ExtraText).
        chooser._extras[ExtraIntent] = target;
        chooser._extras[ExtraTitle] = title;
        return chooser.Wrap();
    }
}
