namespace PoleSort.Engine;

/// <summary>Named-message dispatch to behaviours through their types' message tables.</summary>
internal static class Messages
{
    public static void Send(SceneObject target, string method, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour b && b.MessageTableOf.Pick(method, argument, hasArgument) is { } handler)
            {
                handler(b, argument);
            }
        }
    }

    /// <summary>Whether some behaviour of the target has a handler the message would pick, active or not.</summary>
    public static bool Reaches(SceneObject target, string method, object? argument, bool hasArgument) =>
        target.Components.OfType<Behaviour>().Any(b => b.MessageTableOf.Pick(method, argument, hasArgument) != null);
}
