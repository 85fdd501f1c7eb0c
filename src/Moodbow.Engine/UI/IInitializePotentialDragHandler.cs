namespace Moodbow.Engine.UI;

/// <summary>A press landed where this object could start a drag (e.g. to stop inertia). Delivered to every enabled component on the object that implements it.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
