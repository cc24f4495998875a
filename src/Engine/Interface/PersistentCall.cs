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

    /// <summary>
    /// This call for a spawned copy of its button: a target inside the copied subtree becomes the matching
    /// component of the copy; a target outside it stays as it is.
    /// </summary>
    internal PersistentCall CopyFor(Component source, Component copy) =>
        new() { Target = MapIntoCopy(Target, source, copy), Operation = Operation, Argument = Argument };

    private static Component? MapIntoCopy(Component? target, Component source, Component copy)
    {
        if (target == null) return null;
        // The copy's root stands for the source's ancestor at the same depth: the object that was spawned.
        var copyRoot = copy.Transform;
        var sourceRoot = source.Transform;
        while (copyRoot.Parent != null)
        {
            copyRoot = copyRoot.Parent;
            sourceRoot = sourceRoot.Parent!;
        }
        var path = new List<int>();
        var t = target.Transform;
        while (t != sourceRoot)
        {
            if (t.Parent == null) return target;
            path.Add(t.Parent.ChildList.IndexOf(t));
            t = t.Parent;
        }
        var mapped = copyRoot;
        for (int i = path.Count - 1; i >= 0; i--) mapped = mapped.GetChild(path[i]);
        return MatchingComponent(target, mapped.GameObject);
    }

    private static Component? MatchingComponent(Component target, GameObject copy)
    {
        int index = 0;
        foreach (var c in target.GameObject.Components)
        {
            if (c.IsDestroyed) continue;
            if (c == target) break;
            index++;
        }
        var components = copy.Components;
        return index < components.Count ? components[index] : target;
    }
}
