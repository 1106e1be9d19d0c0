using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A horizontal scroll view that settles on whole pages: the pages are the children of its list's content, each
/// one viewport wide, laid side by side. A swipe turns one page (a fast flick, or a drag past a quarter of a page;
/// else it settles back) and the view glides there on unscaled time; <see cref="OnPageChanged"/> hears every change
/// of <see cref="CurrentPage"/>. Pages can be taken out by index and put back.
/// </summary>
public sealed class ScrollSnap : Component
{
    /// <summary>The horizontal list that scrolls the pages; its content holds them.</summary>
    public ScrollList? List;

    /// <summary>Share of the way left to the page covered per second of the glide.</summary>
    public float GlideRate = 14f;

    /// <summary>A release faster than this (canvas units a second) turns the page whatever the distance dragged.</summary>
    public float FlickSpeed = 400f;

    /// <summary>Called with the new page index whenever the current page changes.</summary>
    public Action<int>? OnPageChanged;

    public int CurrentPage { get; private set; }

    private bool dragging;
    private float dragFrom;

    private RectTransform? Content => List?.Content;

    public int PageCount => Content?.Transform.ChildCount ?? 0;

    /// <summary>Width of one page: the viewport's width.</summary>
    public float PageWidth => List != null ? List.RectTransform.Size.X : 0f;

    /// <summary>Page <paramref name="index"/>, or null outside 0..<see cref="PageCount"/> - 1.</summary>
    public SceneObject? GetPage(int index) =>
        Content is { } c && index >= 0 && index < c.Transform.ChildCount ? c.Transform.GetChild(index).SceneObject : null;

    /// <summary>The index of the first page named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < PageCount; i++)
            if (GetPage(i)!.Name == name) return i;
        return -1;
    }

    /// <summary>Takes page <paramref name="index"/> out of the view (hidden, kept under the view's object); null when there is none.</summary>
    public SceneObject? RemovePage(int index)
    {
        var page = GetPage(index);
        if (page == null) return null;
        page.Transform.SetParent(Transform, false);
        page.SetActive(false);
        Relayout();
        return page;
    }

    /// <summary>Puts <paramref name="page"/> at the end of the view (or moves it there) and shows it.</summary>
    public void AddPage(SceneObject page)
    {
        if (Content == null || page == null) return;
        page.Transform.SetParent(Content.Transform, false);
        page.SetActive(true);
        Relayout();
    }

    /// <summary>Glides (or jumps) to page <paramref name="index"/>, clamped to the pages there are.</summary>
    public void GoToPage(int index, bool instant = false)
    {
        SetPage(index);
        if (instant && List != null) List.ScrollPosition = CurrentPage * PageWidth;
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Lays the pages side by side and sizes the content to them; the current page stays in range.</summary>
    public void Relayout()
    {
        if (Content == null || List == null) return;
        float w = PageWidth, h = List.RectTransform.Size.Y;
        int count = PageCount;
        for (int i = 0; i < count; i++)
        {
            var rect = GetPage(i)!.GetComponent<RectTransform>();
            rect?.Place(new Vector2(0f, 0.5f), new Vector2(i * w, 0f), new Vector2(w, h));
        }
        Content.Place(new Vector2(0f, 0.5f), new Vector2(Content.AnchoredPosition.X, 0f), new Vector2(MathF.Max(w, count * w), h));
        SetPage(CurrentPage);
        List.ScrollPosition = List.ScrollPosition; // back within the new ends
    }

    private void SetPage(int page)
    {
        int next = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (next == CurrentPage) return;
        CurrentPage = next;
        OnPageChanged?.Invoke(next);
    }

    protected internal override void Update()
    {
        if (List == null) return;
        if (List.IsDragging)
        {
            if (!dragging) { dragging = true; dragFrom = List.ScrollPosition; }
            return;
        }
        float at = List.ScrollPosition, w = PageWidth;
        if (dragging)
        {
            dragging = false;
            float moved = at - dragFrom, speed = -List.Velocity.X;
            List.Velocity = Vector2.Zero;
            int page = CurrentPage;
            if (MathF.Abs(speed) >= FlickSpeed) page += MathF.Sign(speed);
            else if (MathF.Abs(moved) >= w * 0.25f) page += MathF.Sign(moved);
            SetPage(page);
        }
        float goal = CurrentPage * w;
        if (at == goal) return;
        float next = at + (goal - at) * MathF.Min(1f, GlideRate * Time.UnscaledDeltaTime);
        List.ScrollPosition = MathF.Abs(goal - next) < 0.5f ? goal : next;
    }

    protected internal override void OnDisable() => dragging = false;
}
