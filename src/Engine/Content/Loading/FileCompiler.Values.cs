/*
 * Converts JSON values into value plans according to the type of the member they set. ReadValue
 * tries the types in a fixed order and calls itself for nullable types and list items, while
 * ReadData calls it back for the members of an inline object. Most results are constants, ready
 * when the file is compiled. References to objects in the same file are the exception:
 * ReadReference adds them to the shared references list, and their targets are filled in after the
 * file is read. The text in "what" grows with the nesting, so an error names the exact member and
 * item.
 */
using System.Globalization;
using System.Numerics;

namespace Espada.Engine;

internal sealed partial class FileCompiler
{
    /// <summary>Checks a value against the type of the member it sets and turns it into a plan.</summary>
    private ValuePlan ReadValue(ContentValue v, Type type, ContentSite site, string what)
    {
        // A nullable member accepts null here; any other value follows the rules of the inner
        // type.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return v.IsNull ? new ConstantValue(null) : ReadValue(v, inner, site, what);
        if (type == typeof(string))
            return new ConstantValue(v.IsNull ? null : site.String(v, what));
        if (type == typeof(bool)) return new ConstantValue(site.Boolean(v, what));
        if (type == typeof(float)) return new ConstantValue(site.Float(v, what));
        if (type == typeof(double))
        {
            if (!v.IsNumber || !double.IsFinite(v.AsDouble())) throw site.Error(v, $"{what} must be a number, not {v.Describe()}");
            return new ConstantValue(v.AsDouble());
        }
        // Integers are read as a long first and then compared with the range of the member's type,
        // so 300 for a byte is reported with the limits 0 and 255 instead of wrapping.
        if (IntegerRange(type) is { } range)
        {
            if (!v.IsNumber || !v.TryAsLong(out long n)) throw site.Error(v, $"{what} must be a whole number, not {v.Describe()}");
            if (n < range.Min || n > range.Max) throw site.Error(v, $"{what} must be from {range.Min} to {range.Max}, not {v.Text}");
            // The boxed long is changed to the member's exact type, because reflection does not
            // narrow a long to an int when it sets a field.
            return new ConstantValue(Convert.ChangeType(n, type, CultureInfo.InvariantCulture));
        }
        if (type.IsEnum) return new ConstantValue(ReadEnum(v, type, site, what));
        if (type == typeof(Vector2)) { var n = site.Numbers(v, what, 2, 2); return new ConstantValue(new Vector2(n[0], n[1])); }
        if (type == typeof(Vector3)) return new ConstantValue(ReadVector3(site, v, what));
        if (type == typeof(Vector4)) { var n = site.Numbers(v, what, 4, 4); return new ConstantValue(new Vector4(n[0], n[1], n[2], n[3])); }
        // Files give rotations as three angles in degrees, which become a quaternion here.
        if (type == typeof(Quaternion)) return new ConstantValue(EngineMath.Euler(ReadVector3(site, v, what + " (Euler degrees)")));
        if (type == typeof(Color)) return new ConstantValue(ReadColor(v, site, what));
        if (type == typeof(Rect)) { var n = site.Numbers(v, what, 4, 4); return new ConstantValue(new Rect(n[0], n[1], n[2], n[3])); }
        // This test comes before the general class case below, which would otherwise treat a
        // reference field as an asset name or inline data.
        if (ReferenceConversion.IsReferenceType(type)) return ReadReference(v, type, site, what);
        if (ElementType(type) is { } element)
        {
            site.List(v, what);
            var items = new ValuePlan[v.Items.Count];
            // Items go through the same checks as single values, so lists may nest, and an error
            // in the third item is reported with "[2]" after the member's name.
            for (int i = 0; i < items.Length; i++) items[i] = ReadValue(v.Items[i], element, site, $"{what}[{i}]");
            return new ListValue(type, element, items);
        }
        // From here on the type is a class or struct outside the System namespaces: null clears a
        // class member, a string names an asset, and an object is read member by member.
        if (!IsSettableClassOrStruct(type)) throw site.Error(v, $"{what} is of type {type.Name}, which a file cannot set");
        if (v.IsNull && !type.IsValueType) return new ConstantValue(null);
        if (v.IsString)
        {
            if (context.Assets.TryGet(type, v.Text, out var asset)) return new ConstantValue(asset);
            // The message offers at most 12 known names, so a large project still gives a readable
            // error.
            var known = context.Assets.NamesOf(type).Take(12).ToList();
            throw site.Error(v, $"no {type.Name} asset named \"{v.Text}\"" + (known.Count > 0 ? $" (some are: {string.Join(", ", known)})" : ""));
        }
        // A class needs a public parameterless constructor to be written inline; a struct does
        // not.
        if (v.IsObject && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null)) return ReadData(v, type, site, what);
        throw site.Error(v, $"{what} takes the name of a {type.Name} asset, not {v.Describe()}");
    }

    private ValuePlan ReadReference(ContentValue v, Type type, ContentSite site, string what)
    {
        if (v.IsNull) return new ConstantValue(null);
        if (!v.IsObject)
            throw site.Error(v, $"{what} takes {{ \"ref\": \"path\" }} or {{ \"prefab\": \"name\" }}, not {v.Describe()}");
        site.CheckKeys(v, $"the reference of {what}", "ref", "prefab", "component");
        Type? componentType = null;
        if (v.Find("component") is { } c)
        {
            // These fields hold the object as a whole, so a component choice would have no effect
            // and is refused.
            if (type == typeof(GameObject) || type == typeof(Transform))
                throw site.Error(c.Line, $"{what} holds a {type.Name}, so \"component\" does not apply");
            string name = site.String(c.Value, "\"component\"");
            componentType = context.Components.Find(name, out string problem) ?? throw site.Error(c.Value, problem);
            if (!type.IsAssignableFrom(componentType)) throw site.Error(c.Value, $"{what} holds a {type.Name}, and {name} is not one");
        }
        var refKey = v.Find("ref");
        var prefabKey = v.Find("prefab");
        // The two tests are equal when both keys are present or both are missing, and either case
        // is an error.
        if ((refKey == null) == (prefabKey == null)) throw site.Error(v, $"the reference of {what} needs exactly one of \"ref\" and \"prefab\"");
        if (refKey != null)
        {
            // The path is only recorded here, since its object may not have been read yet;
            // ResolveReferences looks it up and sets the target.
            var reference = new ObjectReferenceValue(site.String(refKey.Value, "\"ref\""), type, componentType, site, refKey.Value.Line);
            references.Add(reference);
            return reference;
        }
        string prefab = site.String(prefabKey!.Value, "\"prefab\"");
        // Unlike a path, a prefab can be checked at once: the library compiles it if needed and
        // looks for the wanted component on its root. A prefab still being compiled is accepted
        // without that component check.
        context.Prefabs.CheckReference(prefab, type, componentType, site, prefabKey.Value.Line);
        return new TemplateValue(prefab, type, componentType, site, prefabKey.Value.Line);
    }

    /// <summary>
    /// Uses the same member table as component fields, but gives "type" and "enabled" no special
    /// meaning: here they are ordinary member names.
    /// </summary>
    private ValuePlan ReadData(ContentValue v, Type type, ContentSite site, string what)
    {
        var members = context.Components.MembersOf(type);
        var list = new List<(ContentMember, ValuePlan)>();
        foreach (var p in v.Properties)
        {
            if (!members.TryGetValue(p.Name, out var member)) throw site.Error(p.Line, $"{type.Name} has no field \"{p.Name}\"{ListOf(members.Keys)}");
            list.Add((member, ReadValue(p.Value, member.Type, site, $"{what}.{member.Name}")));
        }
        var data = new DataValue(type, list);
        // The check takes the finished data, so it follows the loop; calls inside a list also pass
        // through here, one item at a time.
        if (type == typeof(PersistentCall)) ClickCheck.Check(data, site, v.Line);
        return data;
    }

    private static object ReadEnum(ContentValue v, Type type, ContentSite site, string what)
    {
        var names = new List<ContentValue>();
        if (v.IsArray) names.AddRange(v.Items);
        else names.Add(v);
        ulong bits = 0;
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        // An empty array is refused for a plain enum, but for a flags enum it is a valid way to
        // write the value 0.
        if (names.Count != 1 && !flags) throw site.Error(v, $"{what} takes one name of {type.Name}");
        // A flags value may be an array, a string with separators, or both: ["A|B", "C"] gives
        // three parts.
        foreach (var item in names)
            foreach (var part in site.String(item, $"{what} (a name of {type.Name})").Split('|', ',', StringSplitOptions.TrimEntries))
            {
                // Enum.TryParse also accepts numbers such as "3", so a part must start with a
                // letter; matching is case-sensitive.
                if (part.Length == 0 || !char.IsLetter(part[0]) || !Enum.TryParse(type, part, false, out var value) || !Enum.IsDefined(type, value!))
                    throw site.Error(item, $"\"{part}\" is not a name of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
                if (!flags && bits != 0) throw site.Error(item, $"{what} takes one name of {type.Name}");
                // Parts are combined as bits, so names worth 1 and 4 give 5. A ulong enum is
                // converted separately because its high values overflow a long; a negative value
                // keeps its sign bits, and Enum.ToObject cuts them back to the enum's width.
                bits |= Enum.GetUnderlyingType(type) == typeof(ulong)
                    ? Convert.ToUInt64(value, CultureInfo.InvariantCulture)
                    : unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture));
            }
        return Enum.ToObject(type, bits);
    }

    /// <summary>A colour: [r, g, b], [r, g, b, a] (0–1) or "#rrggbb" / "#rrggbbaa".</summary>
    internal static Color ReadColor(ContentValue v, ContentSite site, string what)
    {
        if (v.IsString)
        {
            string s = v.Text;
            if ((s.Length == 7 || s.Length == 9) && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            {
                // Six digits are shifted to make room for an opaque alpha: "#ff8000" becomes
                // 0xFF8000FF, which gives red 1, green about 0.5, blue 0 and alpha 1.
                if (s.Length == 7) hex = (hex << 8) | 0xFF;
                return new Color((hex >> 24) / 255f, ((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
            }
            throw site.Error(v, $"{what} must be \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a], not \"{s}\"");
        }
        var n = site.Numbers(v, what + " (a colour)", 3, 4);
        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    /// <summary>
    /// Null means the type is not read as an integer here, and ReadValue goes on to its later
    /// cases.
    /// </summary>
    private static (long Min, long Max)? IntegerRange(Type t) =>
        t == typeof(int) ? (int.MinValue, int.MaxValue)
        : t == typeof(long) ? (long.MinValue, long.MaxValue)
        : t == typeof(short) ? (short.MinValue, short.MaxValue)
        : t == typeof(byte) ? (byte.MinValue, byte.MaxValue)
        : t == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
        : t == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
        : t == typeof(uint) ? (uint.MinValue, uint.MaxValue)
        : null;

    /// <summary>The item type of an array or <see cref="List{T}"/>, or null.</summary>
    private static Type? ElementType(Type t)
    {
        // An array with more than one dimension has no item type here, so ReadValue ends by
        // reporting that a file cannot set it.
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Asked after the built-in values, references and lists have been handled, so it can turn away
    /// all remaining System types. A type without a namespace passes that last test.
    /// </summary>
    private static bool IsSettableClassOrStruct(Type t) =>
        !t.IsPrimitive && !t.IsPointer && !t.IsByRef && !t.IsInterface && !t.IsAbstract && !t.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(object) && !t.IsArray
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
