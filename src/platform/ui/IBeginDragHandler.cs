namespace FarmhandFury.Platform;

/// <summary>A component on a scroll view's object that hears when a drag begins.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
