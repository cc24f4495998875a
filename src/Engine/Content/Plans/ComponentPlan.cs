namespace Espada.Engine;

/// <summary>A component of a compiled object: its type, enabled flag and the member values to set, in order.</summary>
internal sealed class ComponentPlan(Type type, string file, int line)
{
    public Type Type { get; } = type;
    public string File { get; } = file;
    public int Line { get; } = line;
    public bool Enabled = true;
    public List<MemberAssignment> Assignments { get; } = new();

    /// <summary>Sets a member, replacing an earlier value of the same member (overrides).</summary>
    public void Assign(MemberAssignment assignment)
    {
        for (int i = 0; i < Assignments.Count; i++)
            if (Assignments[i].Member.Name == assignment.Member.Name) { Assignments[i] = assignment; return; }
        Assignments.Add(assignment);
    }

    public void CopyAssignmentsFrom(ComponentPlan source, Dictionary<ObjectPlan, ObjectPlan> map)
    {
        foreach (var a in source.Assignments) Assignments.Add(a with { Value = a.Value.Remap(map) });
    }

    /// <summary>Whether the type matches a name written in a file (simple or full name).</summary>
    public bool IsNamed(string name) => Type.Name == name || Type.FullName == name;
}
