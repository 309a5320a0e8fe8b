/*
 * Holds four padding sides; horizontal and vertical are summed on each read, so a side changed in
 * place counts the next time a group measures.
 */
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left;
    public int right;
    public int top;
    public int bottom;

    public int horizontal => left + right;

    public int vertical => top + bottom;
}
