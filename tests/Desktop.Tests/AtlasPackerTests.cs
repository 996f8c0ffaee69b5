/*
 * Checks where AtlasPacker puts pictures by the slots it returns, without drawing anything. The
 * tests cover spacing and page limits, the opening of further pages, refused sizes and the reuse
 * of freed places. Each builds its own packer, so they share no state.
 */
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class AtlasPackerTests
{
    /// <summary>
    /// Each row is a label for failure messages, the page side, the height reserved on the first
    /// page, and the picture sizes. With a padding of 2 a 60 x 60 picture takes 64 x 64: four fit
    /// on a 128 page, so nine need at least three pages, and one fills a 64 page alone.
    /// </summary>
    public static TheoryData<string, int, int, (int W, int H)[]> Sets => new()
    {
        { "equal balls", 256, 0, Enumerable.Repeat((40, 40), 30).ToArray() },
        { "mixed sizes", 256, 0, [(100, 20), (30, 90), (64, 64), (10, 10), (200, 50), (5, 120), (70, 70), (128, 30)] },
        { "spills onto new pages", 128, 0, Enumerable.Repeat((60, 60), 9).ToArray() },
        { "reserved band on the first page", 256, 128, [(120, 120), (100, 100), (50, 200), (256 - 4, 20)] },
        { "whole page pictures", 64, 0, [(60, 60), (60, 60), (1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pictures_stay_on_their_page_apart_from_each_other_and_off_the_reserved_band(string name, int page, int reserved, (int W, int H)[] sizes)
    {
        var packer = new AtlasPacker(page, padding: 2, firstPageReserved: reserved);
        var slots = sizes.Select(s => packer.Add(s.W, s.H)).ToArray();
        for (int i = 0; i < slots.Length; i++)
        {
            var a = slots[i];
            Assert.Equal((sizes[i].W, sizes[i].H), (a.Width, a.Height));
            // The slot is the picture itself without its padding, so 2 pixels must remain free
            // between it and each page border.
            Assert.True(a.X >= 2 && a.Y >= 2 && a.X + a.Width <= page - 2 && a.Y + a.Height <= page - 2, $"{name}: {a} leaves its page or gutter");
            if (a.Page == 0) Assert.True(a.Y >= reserved + 2, $"{name}: {a} overlaps the reserved band");
            // Comparing only with earlier slots still meets each pair once.
            for (int j = 0; j < i; j++)
            {
                var b = slots[j];
                if (a.Page != b.Page) continue;
                // Two pictures are apart when a gap on one axis suffices. The 4 is the padding of
                // 2 from both neighbours: a 40 wide picture at x = 2 lets the next start at 46.
                bool apart = a.X >= b.X + b.Width + 4 || b.X >= a.X + a.Width + 4 || a.Y >= b.Y + b.Height + 4 || b.Y >= a.Y + a.Height + 4;
                Assert.True(apart, $"{name}: {a} and {b} touch or overlap (4 px gutter expected)");
            }
        }
    }

    [Fact]
    public void Small_pictures_share_a_page()
    {
        var packer = new AtlasPacker(2048);
        for (int i = 0; i < 200; i++) packer.Add(64, 64);
        Assert.Equal(1, packer.PageCount);
    }

    [Fact]
    public void A_full_page_opens_the_next()
    {
        // Without padding a 100 x 100 picture uses the whole page, so even a small one has to go
        // to page 1.
        var packer = new AtlasPacker(100, padding: 0);
        Assert.Equal(0, packer.Add(100, 100).Page);
        Assert.Equal(1, packer.Add(10, 10).Page);
    }

    /// <summary>
    /// 2047 is below the page side of 2048, yet the default padding leaves no room for it; a side
    /// of 0 is refused too.
    /// </summary>
    [Theory]
    [InlineData(3000, 10)]
    [InlineData(10, 2047)]
    [InlineData(0, 10)]
    public void Pictures_that_cannot_fit_are_refused_clearly(int w, int h) =>
        Assert.ThrowsAny<ArgumentException>(() => new AtlasPacker(2048).Add(w, h));

    /// <summary>
    /// One pixel more than the freed 40 x 40 place is enough to rule it out.
    /// </summary>
    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(30, 20, true)]
    [InlineData(41, 40, false)]
    public void A_freed_place_is_taken_by_a_later_picture_that_fits_in_it(int w, int h, bool reused)
    {
        var packer = new AtlasPacker(256, padding: 2);
        var freed = packer.Add(40, 40);
        var neighbour = packer.Add(40, 40);
        packer.Free(freed);

        var next = packer.Add(w, h);

        Assert.Equal(reused, (next.Page, next.X, next.Y) == (freed.Page, freed.X, freed.Y));
        Assert.NotEqual((neighbour.X, neighbour.Y), (next.X, next.Y));
        // A smaller picture uses up the freed place as well: after 30 x 20 goes in, the count is 0
        // and the rest is not offered as another freed place.
        Assert.Equal(reused ? 0 : 1, packer.FreedCount);
    }
}
