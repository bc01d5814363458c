namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The runs of one object's children that drew nothing but static scenery at a walk, kept for the next walk together
/// with what they depend on besides the children themselves: which children there are and where the object stands.
/// </summary>
internal sealed class ChildSpans
{
    public List<ChildSpan> Previous { get; set; } = new();

    public List<ChildSpan> Next { get; set; } = new();

    public int Frame { get; set; } = -1;

    public int ChildrenVersion { get; set; }

    public int PoseVersion { get; set; }
}

/// <summary>Children First up to End (not included), whose entries are Count of the batch's from Start on.</summary>
internal readonly record struct ChildSpan(int First, int End, int Start, int Count);
