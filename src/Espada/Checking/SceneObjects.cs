using Espada.Engine;

namespace Espada.App.Checking;

/// <summary>The objects of the loaded scene as its file made them (active or not; prefab templates left out).</summary>
internal static class SceneObjects
{
    /// <summary>Every object of the scene.</summary>
    public static IEnumerable<GameObject> All(World world)
    {
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && !o.IsTemplate) yield return o;
    }

    /// <summary>Every component of a type in the scene, with its object.</summary>
    public static IEnumerable<T> Components<T>(World world) where T : class
    {
        foreach (var o in All(world))
            foreach (var c in o.Components)
                if (c is T t) yield return t;
    }

    /// <summary>The first object of a name, active or not.</summary>
    public static GameObject? Named(World world, string name)
    {
        foreach (var o in All(world))
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>Whether an object is the given one or lies under it.</summary>
    public static bool IsUnder(GameObject obj, GameObject? root)
    {
        if (root == null) return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>A component of a type on the object or one of its parents.</summary>
    public static T? OnSelfOrParent<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is T found) return found;
        return null;
    }

    /// <summary>The object's path in quotes, for messages.</summary>
    public static string Quote(GameObject obj) => $"'{obj.Path}'";
}
