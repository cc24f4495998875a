namespace Espada.Engine.Desktop;

/// <summary>Alpha-blended things of one frame (renderers and particle systems), sorted back to front.</summary>
internal sealed class TransparentQueue
{
    private float[] distances = new float[64];
    private Component[] items = new Component[64];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds an item at a squared distance from the camera.</summary>
    public void Add(Component item, float squaredDistance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref distances, Count * 2);
        }
        // Negated, so an ascending sort puts the farthest first.
        distances[Count] = -squaredDistance;
        items[Count++] = item;
    }

    /// <summary>Sorts farthest first; equal distances keep no particular order.</summary>
    public void Sort() => Array.Sort(distances, items, 0, Count);

    public Component this[int index] => items[index];
}
