namespace PoleSort.Engine;

/// <summary>
/// The handlers a behaviour type answers by name, each with no argument or with one of a given type. Built
/// once per type (a static table) so named messages need no reflection and survive ahead-of-time compilation.
/// </summary>
public class MessageTable
{
    private readonly Dictionary<string, List<Handler>> _handlers = new(StringComparer.Ordinal);

    private protected MessageTable()
    {
    }

    /// <summary>A table that answers nothing: the default of a behaviour without handlers.</summary>
    public static MessageTable None { get; } = new();

    private protected void Add(string name, Func<object?, bool>? accepts, Action<Behaviour, object?> invoke)
    {
        if (!_handlers.TryGetValue(name, out List<Handler>? list))
        {
            list = [];
            _handlers[name] = list;
        }

        list.Add(new Handler(accepts, invoke));
    }

    /// <summary>
    /// The handler a message picks: with an argument, the first that takes one of the argument's type; else,
    /// or when none does, the parameterless one (the argument is then dropped).
    /// </summary>
    internal Action<Behaviour, object?>? Pick(string name, object? argument, bool hasArgument)
    {
        if (!_handlers.TryGetValue(name, out List<Handler>? list))
        {
            return null;
        }

        if (hasArgument)
        {
            foreach (Handler h in list)
            {
                if (h.Accepts != null && h.Accepts(argument))
                {
                    return h.Invoke;
                }
            }
        }

        foreach (Handler h in list)
        {
            if (h.Accepts == null)
            {
                return h.Invoke;
            }
        }

        return null;
    }

    private sealed record Handler(Func<object?, bool>? Accepts, Action<Behaviour, object?> Invoke);
}

/// <summary>The message table of behaviour type <typeparamref name="T"/>.</summary>
public sealed class MessageTable<T> : MessageTable
    where T : Behaviour
{
    public MessageTable<T> On(string name, Action<T> handler)
    {
        Add(name, null, (b, _) => handler((T)b));
        return this;
    }

    /// <summary>A handler taking one argument; a null argument reaches it only when null fits the type.</summary>
    public MessageTable<T> On<TArg>(string name, Action<T, TArg> handler)
    {
        Add(name, static a => a is TArg || (a is null && default(TArg) is null), (b, a) => handler((T)b, (TArg)a!));
        return this;
    }
}
