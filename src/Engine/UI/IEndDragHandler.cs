namespace Dorozad.Engine;

/// <summary>Told when the drag ends with the release of the button.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
