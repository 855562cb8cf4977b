namespace Petsim.Platform.Physics;

/// <summary>
/// The collider of each Jitter shape in the world, by shape id, for naming the two sides of the
/// contacts Jitter holds: two array reads instead of a hash lookup for every contact of every step.
/// Jitter hands out ids from one counter for the whole process, rising, so a world's ids fill a
/// stretch of pages from its first shape on; pages are made as ids reach them.
/// </summary>
internal sealed class ShapeTable
{
    private const int PageBits = 8;
    private const int PageSize = 1 << PageBits;

    private Collider?[]?[] pages = new Collider?[]?[8];
    private ulong firstPage = ulong.MaxValue;

    public Collider? this[ulong id]
    {
        get
        {
            var page = (id >> PageBits) - firstPage;
            return page < (ulong)pages.Length ? pages[page]?[id & (PageSize - 1)] : null;
        }
    }

    public void Set(ulong id, Collider collider)
    {
        var number = id >> PageBits;
        if (firstPage == ulong.MaxValue)
        {
            firstPage = number;
        }
        else if (number < firstPage)
        {
            // An id from before the first one seen: move the pages up to make room below.
            var shift = (int)(firstPage - number);
            var moved = new Collider?[]?[pages.Length + shift];
            Array.Copy(pages, 0, moved, shift, pages.Length);
            pages = moved;
            firstPage = number;
        }

        var index = (int)(number - firstPage);
        if (index >= pages.Length)
        {
            Array.Resize(ref pages, Math.Max(pages.Length * 2, index + 1));
        }

        (pages[index] ??= new Collider?[PageSize])[id & (PageSize - 1)] = collider;
    }

    public void Remove(ulong id)
    {
        var page = (id >> PageBits) - firstPage;
        if (page < (ulong)pages.Length && pages[page] is { } entries)
        {
            entries[id & (PageSize - 1)] = null;
        }
    }
}
