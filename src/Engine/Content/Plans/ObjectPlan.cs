using System.Numerics;

namespace Espada.Engine;

/// <summary>One object of a compiled scene or prefab file: checked, with every value converted, ready to build.</summary>
internal sealed class ObjectPlan(string file, int line)
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Name = "GameObject";
    public string Tag = "Untagged";
    public int Layer;
    public bool Active = true;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public ObjectPlan? Parent;
    public List<ComponentPlan> Components { get; } = new();
    public List<ObjectPlan> Children { get; } = new();

    /// <summary>Names from the file's root, for messages.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public void AddChild(ObjectPlan child)
    {
        child.Parent = this;
        Children.Add(child);
    }

    /// <summary>A deep copy (a prefab instance) whose references inside the copy point into the copy.</summary>
    public ObjectPlan Clone()
    {
        var map = new Dictionary<ObjectPlan, ObjectPlan>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(map);
        foreach (var (source, target) in map)
            for (int i = 0; i < source.Components.Count; i++)
                target.Components[i].CopyAssignmentsFrom(source.Components[i], map);
        return copy;
    }

    private ObjectPlan CopyTree(Dictionary<ObjectPlan, ObjectPlan> map)
    {
        var copy = new ObjectPlan(File, Line)
        {
            Name = Name,
            Tag = Tag,
            Layer = Layer,
            Active = Active,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
        };
        map[this] = copy;
        foreach (var c in Components) copy.Components.Add(new ComponentPlan(c.Type, c.File, c.Line) { Enabled = c.Enabled });
        foreach (var child in Children) copy.AddChild(child.CopyTree(map));
        return copy;
    }

    /// <summary>The object at a path of names below this one ("" is this object); null when none.</summary>
    public ObjectPlan? FindRelative(string path, out bool ambiguous)
    {
        ambiguous = false;
        var current = this;
        if (path.Length == 0 || path == ".") return current;
        foreach (var name in path.Split('/'))
        {
            ObjectPlan? next = null;
            foreach (var child in current.Children)
            {
                if (child.Name != name) continue;
                if (next != null) { ambiguous = true; return null; }
                next = child;
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Every plan of the subtree, this one first.</summary>
    public IEnumerable<ObjectPlan> Subtree()
    {
        yield return this;
        foreach (var child in Children)
            foreach (var p in child.Subtree()) yield return p;
    }
}
