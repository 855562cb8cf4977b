namespace Petsim.Platform.UI;

/// <summary>
/// Which layout last reached a rectangle. A frame whose layout found nothing changed repeats the
/// last one, so a rectangle that pass reached counts as laid out in that frame too.
/// </summary>
internal sealed class LayoutMark : ICopyAware
{
    private UiLayout? layout;
    private int pass;
    private long frame = -1;

    public long Frame => layout is not null && layout.Pass == pass ? layout.FrameNumber : frame;

    public void Reached(UiLayout by)
    {
        layout = by;
        pass = by.Pass;
        frame = by.FrameNumber;
    }

    /// <summary>The pass that reached this rectangle is over; it held until that frame.</summary>
    public void Hold(long lastFrame) => frame = lastFrame;

    // A copy has not been laid out yet; it reports what its original did until it is.
    public object CopyFor(CopyMap map) => new LayoutMark { frame = Frame };

    public object CopyInto(object? earlier, CopyMap map)
    {
        if (earlier is not LayoutMark mark || ReferenceEquals(mark, this))
        {
            return CopyFor(map);
        }

        var reported = Frame;
        mark.layout = null;
        mark.pass = 0;
        mark.frame = reported;
        return mark;
    }
}
