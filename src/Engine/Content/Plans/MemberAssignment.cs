namespace Espada.Engine;

/// <summary>One member value of a component, with the place in its file it was written.</summary>
internal sealed record MemberAssignment(ContentMember Member, ValuePlan Value, string File, int Line);
