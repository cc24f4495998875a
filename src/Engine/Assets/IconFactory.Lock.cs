using System.Numerics;

namespace Espada.Engine;

public static partial class IconFactory
{
    /// <summary>
    /// A closed padlock: a steel shackle over a body in <paramref name="color"/> with a darker rim and a dark
    /// keyhole, smooth-edged on a transparent square.
    /// </summary>
    public static Texture Padlock(Color color, int size = 128, string name = "padlock")
    {
        var rim = Color.Lerp(color, Color.Black, 0.5f);
        var steel = new Color(0.78f, 0.8f, 0.84f);
        var steelRim = new Color(0.3f, 0.32f, 0.36f);
        var hole = new Color(0.08f, 0.06f, 0.05f);
        return Smooth(size, name, p =>
        {
            if (InLockBody(p, 0f))
            {
                if (InKeyhole(p)) return hole;
                if (!InLockBody(p, 0.07f)) return rim;
                return Color.Lerp(color, Color.White, 0.25f * MathF.Max(0f, p.Y + 0.2f) - 0.1f * MathF.Max(0f, p.X));
            }
            float shackle = ShackleDistance(p);
            if (shackle <= 0.13f) return shackle >= 0.085f ? steelRim : Color.Lerp(steel, Color.White, 0.3f * (p.X < 0f ? 1f : 0f));
            return Color.Clear;
        });
    }

    /// <summary>The body: a box with rounded corners from y −0.9 to 0.1, shrunk by <paramref name="inset"/>.</summary>
    private static bool InLockBody(Vector2 p, float inset)
    {
        const float halfWidth = 0.66f, bottom = -0.9f, top = 0.1f, radius = 0.14f;
        float l = -halfWidth + inset, r = halfWidth - inset, b = bottom + inset, t = top - inset, rr = MathF.Max(0f, radius - inset);
        if (p.X < l || p.X > r || p.Y < b || p.Y > t) return false;
        var nearest = new Vector2(Math.Clamp(p.X, l + rr, r - rr), Math.Clamp(p.Y, b + rr, t - rr));
        return Vector2.Distance(p, nearest) <= rr;
    }

    private static bool InKeyhole(Vector2 p) =>
        Vector2.Distance(p, new Vector2(0f, -0.32f)) <= 0.13f || InTriangle(p, new(0f, -0.36f), new(0.09f, -0.68f), new(-0.09f, -0.68f));

    /// <summary>Distance from the shackle's centre line: an arch of radius 0.4 over (0, 0.42) with legs down into the body.</summary>
    private static float ShackleDistance(Vector2 p)
    {
        var centre = new Vector2(0f, 0.42f);
        const float radius = 0.4f;
        if (p.Y >= centre.Y) return MathF.Abs(Vector2.Distance(p, centre) - radius);
        if (p.Y < 0f) return float.MaxValue;
        return MathF.Abs(MathF.Abs(p.X) - radius);
    }
}
