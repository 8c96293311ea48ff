/*
 * Provides components that note the pointer events they receive, so tests can check who got what
 * and in which order. Both write the same "Name:kind" form, and a test usually hands them one
 * common list. Which handler interfaces a component implements decides which events stop at it.
 */
using Mrv.Platform.UI;

namespace Mrv.Platform.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "Name:Kind".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list; unless a test replaces it, events of other elements don't appear
    /// in it.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>
    /// Holds this component's events in order of arrival. Clearing the shared log leaves it alone,
    /// so its indexes don't match the log's.
    /// </summary>
    public List<PointerEventData> Data { get; } = [];

    private void Add(string kind, PointerEventData d)
    {
        Log.Add($"{Name}:{kind}");
        Data.Add(d);
    }

    public void OnPointerDown(PointerEventData d) => Add("down", d);
    public void OnPointerUp(PointerEventData d) => Add("up", d);
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
    public void OnPointerClick(PointerEventData d) => Add("click", d);
    public void OnBeginDrag(PointerEventData d) => Add("begin", d);
    public void OnDrag(PointerEventData d) => Add("drag", d);
    public void OnEndDrag(PointerEventData d) => Add("end", d);
    public void OnScroll(PointerEventData d) => Add("scroll", d);
}

/// <summary>Takes clicks only, so other kinds bubble past it.</summary>
internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerClick(PointerEventData d) => Log.Add($"{Name}:click");
}
