/*
 * Fills a material by walking the entry's properties and letting each value's JSON kind choose the
 * setter. Build handles numbers, colours and plain texture names itself and passes objects to
 * SetTextureSlot. Textures are looked up by name in the library, so they must be there before the
 * materials that use them are built.
 */
namespace Espada.Engine;

/// <summary>
/// Builds a material from one entry of materials.json: "shader", "doubleSided", and properties by their
/// names starting with "_": a texture (its name, or {"texture", "scale", "offset"}), a colour ("#rrggbb" or a
/// list) or a number.
/// </summary>
internal static class MaterialParameters
{
    public static Material Build(ParamEntry e, AssetLibrary assets)
    {
        var material = new Material(e.Name, e.Enum("shader", ShaderKind.Lit)) { DoubleSided = e.Bool("doubleSided", false) };
        foreach (var (key, _, _) in e.Node.Properties)
        {
            // Other keys are passed over unread, which leaves misspelt ones for an unknown-key
            // check on the entry.
            if (!key.StartsWith('_')) continue;
            var value = e.Get(key)!;
            switch (value.Kind)
            {
                case ContentValueKind.Number:
                    material.SetFloat(key, (float)value.AsDouble());
                    break;
                case ContentValueKind.Array:
                    material.SetColor(key, ParamValues.ToColor(value, e, key));
                    break;
                // Must stay ahead of the plain string case, which would take colours for texture
                // names. A texture whose name starts with '#' can still be reached through the
                // object form.
                case ContentValueKind.String when value.Text.StartsWith('#'):
                    material.SetColor(key, ParamValues.ToColor(value, e, key));
                    break;
                case ContentValueKind.String:
                    material.SetTexture(key, FindTexture(e, value, value.Text));
                    break;
                case ContentValueKind.Object:
                    // The nested entry carries the material's name, so errors inside the slot name
                    // the material.
                    SetTextureSlot(material, key, new ParamEntry(e.Name, value), assets);
                    break;
                default:
                    throw e.Error(value, $"'{key}' must be a texture name, a texture object, a colour or a number, found {value.KindName()}");
            }
        }
        return material;

        Texture FindTexture(ParamEntry at, ContentValue node, string textureName) =>
            assets.TryGet<Texture>(textureName, out var t) ? t : throw at.Error(node, $"no texture named '{textureName}' (textures.json or an override file defines them)");
    }

    private static void SetTextureSlot(Material material, string property, ParamEntry slot, AssetLibrary assets)
    {
        // The node is kept only to place the error if the lookup fails.
        var nameNode = slot.Required("texture");
        string textureName = slot.RequiredString("texture");
        if (!assets.TryGet<Texture>(textureName, out var texture))
            throw slot.Error(nameNode, $"no texture named '{textureName}' (textures.json or an override file defines them)");
        material.SetTexture(property, texture);
        // Left out, scale is one and offset zero on both axes.
        material.SetTextureScale(property, slot.Vector2("scale", System.Numerics.Vector2.One));
        material.SetTextureOffset(property, slot.Vector2("offset", System.Numerics.Vector2.Zero));
        // The slot is an entry of its own, so its keys are checked here, after all four reads.
        slot.CheckNoUnknown();
    }
}
