using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A long list in a scroll view shown with only as many cells as cover the visible area: a cell that
/// scrolls out at one end moves to the other end and is bound to the next row. Placed on the scroll view's
/// object; cells are made from the template at <see cref="cellObject"/>.
/// </summary>
public abstract class BaseController<T> : Component
{
    /// <summary>The error line of a re-bind with a different number of rows.</summary>
    public const string CountMismatchError = "//------------------------------------- 传进来的列表数不一样 --------------------------------------//";

    /// <summary>The scroll axis.</summary>
    public Direction scrollDirection = Direction.Vertical;

    /// <summary>False: the list starts at the top (or left); true: at the bottom (or right).</summary>
    public bool scrollReverse;

    /// <summary>Template path of the cells; the template carries a <see cref="BaseCell{T}"/>.</summary>
    public string cellObject = "";

    /// <summary>Size of every cell along the axis.</summary>
    public float defaultCellSize = 200f;

    /// <summary>Gap between neighbouring cells.</summary>
    public float spacing = 20f;

    /// <summary>Margins inside the content.</summary>
    public RectOffset contentPadding;

    /// <summary>Extends the area that must be covered by cells beyond the visible area, at both ends.</summary>
    public float activePadding;

    /// <summary>The controller's own rectangle; its length along the axis is the viewport's.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>The scroll view.</summary>
    public ScrollRect scrollRect = null!;

    /// <summary>The scroll view's normalised position at the last scroll event.</summary>
    public Vector2 scrollPosition;

    /// <summary>The live cells in order from the list's start.</summary>
    public LinkedList<BaseCell<T>> Cells = new();

    /// <summary>The scroll view's content rectangle.</summary>
    public RectTransform contentRectTransform = null!;

    /// <summary>The rows.</summary>
    public List<T> cellData = new();

    /// <summary>The rows; setting them rebuilds the list from its start.</summary>
    public List<T> CellData
    {
        get => cellData;
        set
        {
            cellData = value ?? new List<T>();
            ReloadData(true);
        }
    }

    /// <summary>The live cells.</summary>
    public LinkedList<BaseCell<T>> CurrentCells => Cells;

    private bool Vertical => scrollDirection == Direction.Vertical;

    private float ViewportLength => Vertical ? rectTransform.Height : rectTransform.Width;

    private float ScrollOffset
    {
        get
        {
            var p = contentRectTransform.AnchoredPosition;
            var length = Vertical ? contentRectTransform.Height : contentRectTransform.Width;
            return (Vertical, scrollReverse) switch
            {
                (true, false) => p.Y,
                (true, true) => length - p.Y,
                (false, false) => -p.X,
                _ => length + p.X,
            };
        }
    }

    private float ActiveHeadEdge => ScrollOffset - activePadding;

    private float ActiveTailEdge => ScrollOffset + ViewportLength + activePadding;

    private float CellsHeadEdge => Cells.First == null ? 0f : StartOf(Cells.First.Value);

    private float CellsTailEdge => Cells.Last == null ? 0f : EndOf(Cells.Last.Value);

    private float StartPadding => (Vertical, scrollReverse) switch
    {
        (true, false) => contentPadding.top,
        (true, true) => contentPadding.bottom,
        (false, false) => contentPadding.left,
        _ => contentPadding.right,
    };

    /// <summary>Replaces the rows and re-binds the cells in place; a different row count is logged first.</summary>
    public virtual void SetCellDataNotCreate(List<T> newCelllist)
    {
        newCelllist ??= new List<T>();
        if (newCelllist.Count != cellData.Count)
        {
            Debug.LogError(CountMismatchError);
        }

        cellData = newCelllist;
        ReloadData(false);
    }

    /// <summary>Stops the scroll view and puts the content back at 0 along the axis.</summary>
    public virtual void ReductionContentRectTransform()
    {
        scrollRect.StopMovement();
        var p = contentRectTransform.AnchoredPosition;
        contentRectTransform.AnchoredPosition = Vertical ? p with { Y = 0f } : p with { X = 0f };
    }

    /// <summary>The size of a row along the axis.</summary>
    public virtual float GetCellSize(int index) => defaultCellSize;

    /// <inheritdoc />
    protected override void Awake()
    {
        rectTransform = (RectTransform)Transform;
        scrollRect = GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();
        if (scrollRect.content == null)
        {
            Debug.LogError($"List '{Name}' has a scroll view without content; it shows nothing.");
            scrollRect.content = (RectTransform)UiBuild.Node("Content", Transform).Transform;
        }

        contentRectTransform = scrollRect.content;
        var (min, max) = (Vertical, scrollReverse) switch
        {
            (true, false) => (new Vector2(0f, 1f), new Vector2(1f, 1f)),
            (true, true) => (new Vector2(0f, 0f), new Vector2(1f, 0f)),
            (false, false) => (new Vector2(0f, 0f), new Vector2(0f, 1f)),
            _ => (new Vector2(1f, 0f), new Vector2(1f, 1f)),
        };
        contentRectTransform.AnchorMin = min;
        contentRectTransform.AnchorMax = max;
        contentRectTransform.AnchoredPosition = Vector2.Zero;
        contentRectTransform.SizeDelta = Vector2.Zero;
        scrollRect.onValueChanged.AddListener(OnScrolled);
    }

    /// <summary>Re-lays the content's length and re-binds (or, with reset, rebuilds) the cells.</summary>
    protected void ReloadData(bool isReset)
    {
        var total = 0f;
        for (var i = 0; i < cellData.Count; i++)
        {
            total += GetCellSize(i) + (i > 0 ? spacing : 0f);
        }

        total += Vertical ? contentPadding.top + contentPadding.bottom : contentPadding.left + contentPadding.right;
        if (total <= ViewportLength)
        {
            total = ViewportLength;
        }

        contentRectTransform.SetSizeWithCurrentAnchors(Vertical ? 1 : 0, total);
        if (!isReset)
        {
            UpdateCells();
            FillCells();
            return;
        }

        foreach (var cell in Cells)
        {
            cell.GameObject.SetActive(false);
            GameObject.Destroy(cell.GameObject);
        }

        Cells.Clear();
        scrollRect.normalizedPosition = contentRectTransform.AnchorMin;
        scrollRect.onValueChanged.Invoke(scrollRect.normalizedPosition);
    }

    private void OnScrolled(Vector2 pos)
    {
        var delta = pos - scrollPosition;
        ReuseCells(delta);
        FillCells();
        scrollPosition = pos;
    }

    private BaseCell<T>? CreateCell(int index)
    {
        var go = Prefabs.Instantiate(cellObject, contentRectTransform);
        var cell = go?.GetComponent<BaseCell<T>>();
        if (cell == null)
        {
            Debug.LogError($"List '{Name}': the cell template '{cellObject}' has no cell component.");
            if (go != null)
            {
                GameObject.Destroy(go);
            }

            return null;
        }

        cell.SetAnchors(contentRectTransform.AnchorMin, contentRectTransform.AnchorMax);
        UpdateCell(cell, index);
        var start = Cells.Last == null ? StartPadding : CellsTailEdge + spacing;
        SetStart(cell, start);
        SetInsets(cell);
        Cells.AddLast(cell);
        return cell;
    }

    private void UpdateCell(BaseCell<T> cell, int index)
    {
        cell.dataIndex = index;
        if (index < 0 || index >= cellData.Count)
        {
            cell.GameObject.SetActive(false);
            return;
        }

        if (Vertical)
        {
            cell.Height = GetCellSize(index);
        }
        else
        {
            cell.Width = GetCellSize(index);
        }

        cell.UpdateContent(cellData[index]);
        cell.GameObject.SetActive(true);
    }

    private void UpdateCells()
    {
        var node = Cells.First;
        if (node == null)
        {
            return;
        }

        UpdateCell(node.Value, node.Value.dataIndex);
        for (var next = node.Next; next != null; node = next, next = next.Next)
        {
            UpdateCell(next.Value, node.Value.dataIndex + 1);
            SetStart(next.Value, EndOf(node.Value) + spacing);
            SetInsets(next.Value);
        }
    }

    private void FillCells()
    {
        if (Cells.Count == 0 && CreateCell(0) == null)
        {
            return;
        }

        // Strictly before the far edge: a cell that would start exactly there shows nothing, and recycling moves such
        // a cell to the head, so creating it again would add one more cell every time a scroll stops on that edge.
        while (CellsTailEdge + spacing < ActiveTailEdge)
        {
            var before = CellsTailEdge;
            if (CreateCell(Cells.Last!.Value.dataIndex + 1) == null || CellsTailEdge <= before)
            {
                // A cell of no length would never cover the view.
                return;
            }
        }
    }

    private void ReuseCells(Vector2 delta)
    {
        if (Cells.Count == 0)
        {
            return;
        }

        if (scrollReverse)
        {
            delta = -delta;
        }

        var along = Vertical ? -delta.Y : delta.X;
        // Each move shifts the chain by at least a cell, so the loops end; the cap guards against bad sizes.
        var guard = 10000;
        if (along > 0f)
        {
            while (guard-- > 0 && ActiveHeadEdge >= CellsHeadEdge + GetCellSize(Cells.First!.Value.dataIndex))
            {
                MoveCellFirstToLast();
            }
        }
        else if (along < 0f)
        {
            while (guard-- > 0 && ActiveTailEdge <= CellsTailEdge - GetCellSize(Cells.Last!.Value.dataIndex))
            {
                MoveCellLastToFirst();
            }
        }
    }

    // The node itself moves to the other end: adding the cell as a value would allocate a new node on every move.
    private void MoveCellFirstToLast()
    {
        var node = Cells.First!;
        var cell = node.Value;
        var last = Cells.Last!.Value;
        UpdateCell(cell, last.dataIndex + 1);
        SetStart(cell, EndOf(last) + spacing);
        SetInsets(cell);
        Cells.RemoveFirst();
        Cells.AddLast(node);
    }

    private void MoveCellLastToFirst()
    {
        var node = Cells.Last!;
        var cell = node.Value;
        var first = Cells.First!.Value;
        UpdateCell(cell, first.dataIndex - 1);
        SetStart(cell, StartOf(first) - spacing - SizeOf(cell));
        SetInsets(cell);
        Cells.RemoveLast();
        Cells.AddFirst(node);
    }

    private float SizeOf(BaseCell<T> cell) => Vertical ? cell.Height : cell.Width;

    private float StartOf(BaseCell<T> cell) => (Vertical, scrollReverse) switch
    {
        (true, false) => cell.Top,
        (true, true) => cell.Bottom,
        (false, false) => cell.Left,
        _ => cell.Right,
    };

    private float EndOf(BaseCell<T> cell) => StartOf(cell) + SizeOf(cell);

    private void SetStart(BaseCell<T> cell, float start)
    {
        switch (Vertical, scrollReverse)
        {
            case (true, false):
                cell.Top = start;
                break;
            case (true, true):
                cell.Bottom = start;
                break;
            case (false, false):
                cell.Left = start;
                break;
            default:
                cell.Right = start;
                break;
        }
    }

    private void SetInsets(BaseCell<T> cell)
    {
        if (Vertical)
        {
            cell.SetOffsetHorizontal(contentPadding.left, contentPadding.right);
        }
        else
        {
            cell.SetOffsetVertical(contentPadding.top, contentPadding.bottom);
        }
    }
}
