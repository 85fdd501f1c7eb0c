namespace Moodbow.Engine.UI;

/// <summary>Pressed and released over this object without a drag taking over. Delivered to every enabled component on the object that implements it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
