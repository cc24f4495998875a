using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// A click handler stored with a scene: a public operation of a target component, called by name with no
/// argument, or with one string argument when <see cref="Argument"/> is set.
/// </summary>
public sealed class PersistentCall
{
    /// <summary>The component whose operation runs.</summary>
    public Component? Target;

    /// <summary>Name of a public operation of the target: no parameters, or one string parameter.</summary>
    public string Operation = "";

    /// <summary>The string passed to the operation; null calls the parameterless form.</summary>
    public string? Argument;

    /// <summary>
    /// Finds the operation and returns a call ready to run; throws a <see cref="ContentException"/> naming the
    /// button, the target type and the operation when there is no such operation.
    /// </summary>
    public Action Bind(string owner)
    {
        var target = Target ?? throw new ContentException($"{owner}: a click call to '{Operation}' has no target component.");
        var type = target.GetType();
        var wanted = Argument == null ? Type.EmptyTypes : new[] { typeof(string) };
        var method = type.GetMethod(Operation, BindingFlags.Instance | BindingFlags.Public, wanted);
        if (method == null)
        {
            var other = type.GetMethod(Operation, BindingFlags.Instance | BindingFlags.Public, Argument == null ? new[] { typeof(string) } : Type.EmptyTypes);
            string problem = other == null
                ? $"{type.Name} has no public operation '{Operation}'"
                : Argument == null
                    ? $"{type.Name}.{Operation} needs a string argument and the click gives none"
                    : $"{type.Name}.{Operation} takes no argument but the click gives \"{Argument}\"";
            throw new ContentException($"{owner}: {problem}.");
        }
        return Argument == null ? BindPlain(method, target) : BindWithArgument(method, target, Argument);
    }

    private static Action BindPlain(MethodInfo method, Component target)
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action>(target);
            return () => { if (!target.IsDestroyed) call(); };
        }
        return () => { if (!target.IsDestroyed) method.Invoke(target, null); };
    }

    private static Action BindWithArgument(MethodInfo method, Component target, string argument)
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<string>>(target);
            return () => { if (!target.IsDestroyed) call(argument); };
        }
        var arguments = new object[] { argument };
        return () => { if (!target.IsDestroyed) method.Invoke(target, arguments); };
    }
}
