namespace Dorozad.Engine;

/// <summary>Receives wheel movement while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
