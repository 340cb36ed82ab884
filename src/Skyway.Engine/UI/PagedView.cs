using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Shows its object's children a page at a time, for content that outgrows its panel (a level
/// grid): the children of the current page are switched on, the rest off. Paging owns the
/// children's active flags; children marked <see cref="RectTransform.IgnoreLayout"/> are left alone.
/// </summary>
public sealed class PagedView : Component
{
    private int _page;
    private int _itemsPerPage = 12;

    public int ItemsPerPage
    {
        get => _itemsPerPage;
        set
        {
            _itemsPerPage = Math.Max(1, value);
            Apply();
        }
    }

    public int Page
    {
        get => _page;
        set
        {
            _page = Math.Clamp(value, 0, PageCount - 1);
            Apply();
        }
    }

    public int PageCount => Math.Max(1, (Items() + _itemsPerPage - 1) / _itemsPerPage);

    public bool HasNext => _page < PageCount - 1;
    public bool HasPrevious => _page > 0;

    public void NextPage() => Page = _page + 1;

    public void PreviousPage() => Page = _page - 1;

    /// <summary>Shows the page holding the child at this index among the paged children.</summary>
    public void ShowItem(int index) => Page = index / _itemsPerPage;

    protected internal override void OnCreate() => Apply();

    internal void Apply()
    {
        if (SceneObject is null)
        {
            return;
        }
        _page = Math.Clamp(_page, 0, PageCount - 1);
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.IsDestroyed || child.GetComponent<RectTransform>() is not { IgnoreLayout: false })
            {
                continue;
            }
            var shown = index / _itemsPerPage == _page;
            if (child.ActiveSelf != shown)
            {
                child.SetActive(shown);
            }
            index++;
        }
    }

    private int Items()
    {
        if (SceneObject is null)
        {
            return 0;
        }
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.IsDestroyed && child.GetComponent<RectTransform>() is { IgnoreLayout: false })
            {
                n++;
            }
        }
        return n;
    }
}
