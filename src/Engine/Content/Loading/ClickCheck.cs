/*
 * Gathers the click's target, operation and argument from its planned members, then tests them in
 * that order by reflection on types alone, throwing a content error for the first problem and
 * returning silently when the method exists.
 */
using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// Checks a button's stored click when the file is read: the target names its component type, and that
/// type has the public operation, taking a string exactly when the click gives one.
/// </summary>
internal static class ClickCheck
{
    public static void Check(DataValue call, ContentSite site, int line)
    {
        ValuePlan? target = null;
        string operation = "";
        string? argument = null;
        foreach (var (member, value) in call.Members)
        {
            switch (member.Name)
            {
                case nameof(PersistentCall.Target): target = value; break;
                // A value that is not a constant leaves the name empty, so it is reported below as
                // a missing operation.
                case nameof(PersistentCall.Operation): operation = (string?)(value as ConstantValue)?.Value ?? ""; break;
                case nameof(PersistentCall.Argument): argument = (string?)(value as ConstantValue)?.Value; break;
            }
        }
        if (target is null or ConstantValue { Value: null }) throw site.Error(line, "a click needs a \"Target\"");
        var type = (target as ObjectReferenceValue)?.ComponentType
            ?? throw site.Error(line, "a click's \"Target\" must name the component to call: { \"ref\": \"path\", \"component\": \"Type\" }");
        if (operation.Length == 0) throw site.Error(line, "a click needs an \"Operation\"");
        // Only null means no argument: an empty string still selects the overload that takes a
        // string.
        var wanted = argument == null ? Type.EmptyTypes : [typeof(string)];
        if (type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, wanted) != null) return;
        // Looks up the opposite signature only to word the error: with argument "2" and only a
        // parameterless Open(), this finds Open and reports that it takes no argument.
        var other = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, argument == null ? [typeof(string)] : Type.EmptyTypes);
        throw site.Error(line, other == null
            ? $"{type.Name} has no public operation \"{operation}\""
            : argument == null
                ? $"{type.Name}.{operation} needs a string \"Argument\""
                : $"{type.Name}.{operation} takes no \"Argument\"");
    }
}
