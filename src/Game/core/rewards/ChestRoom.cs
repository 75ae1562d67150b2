namespace Dorozad.Core;

/// <summary>
/// One visit of the chest room: the boxes as dealt when it was entered, and the keys a rewarded ad added. The
/// keys brought in stay saved on the key bar until a box spends them.
/// </summary>
public sealed class ChestRoom
{
    public ChestRoom(IReadOnlyList<ChestBox> boxes, int grandIndex)
    {
        Boxes = boxes;
        GrandIndex = grandIndex;
    }

    public IReadOnlyList<ChestBox> Boxes { get; }
    public int GrandIndex { get; }
    public ChestBox Grand => Boxes[GrandIndex];

    /// <summary>Keys from ads, spent after the saved ones; they last only for this visit.</summary>
    public int ExtraKeys { get; internal set; }

    public bool AllOpen => Boxes.All(b => b.IsOpen);
}
