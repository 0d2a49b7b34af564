namespace FarmhandFury.Platform;

/// <summary>A component on a scroll view's object that hears when a drag ends.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
