using Ambush.Engine;

namespace Ambush.Tests.Engine.UI;

[Collection(AllocationCollection.Name)]
public sealed class LabelTextAllocationTests
{
    /// <summary>A countdown from 300 to -20, a new number every frame: written into the label's buffer, it makes no string.</summary>
    [Fact]
    public void A_number_text_changing_every_frame_allocates_nothing()
    {
        var label = new Label();
        var countdown = new NumberText("Time Left:");
        countdown.Show(label, -2_000_000_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 300; value >= -20; value--)
        {
            countdown.Show(label, value);
            countdown.Show(label, value);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("Time Left:-20", label.TextSpan().ToString());
        Assert.Equal(322, label.Version);
    }

    /// <summary>
    /// A HUD line that shows the rounds left and, at the first reload of a fight, a longer word: the label's
    /// buffer was made with room for short lines when its first text came, so the longer one fits.
    /// </summary>
    [Fact]
    public void A_short_text_turning_into_a_longer_line_the_first_time_allocates_nothing()
    {
        var label = new Label { Text = "30 / 30" };

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = "RELOADING";
        label.SetText("Time Left: 300 s, kills 12 of 16");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Time Left: 300 s, kills 12 of 16", label.TextSpan().ToString());
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A label that content leaves empty, such as the compass's distance to the nearest woken soldier,
    /// gets its first text in the middle of a fight: the label was made with room for a short line, so
    /// that text fits.
    /// </summary>
    [Fact]
    public void The_first_text_of_a_label_left_empty_allocates_nothing()
    {
        var label = new Label { Text = "" };

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText("42 m");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("42 m", label.TextSpan().ToString());
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0, "Health0")]
    [InlineData(100, "Health100")]
    [InlineData(-5, "Health-5")]
    [InlineData(int.MinValue, "Health-2147483648")]
    public void A_number_text_shows_its_prefix_and_number_as_the_label_s_text(int value, string expected)
    {
        var label = new Label { Text = "Health?" };

        new NumberText("Health").Show(label, value);

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.TextSpan().ToString());
    }

    [Fact]
    public void A_label_counts_only_real_changes_of_its_text_however_it_is_set()
    {
        var label = new Label { Text = "Hits: 3" };
        var hits = new NumberText("Hits: ");

        hits.Show(label, 3);
        label.Text = "Hits: 3";
        label.SetText("Hits: 3");
        var unchanged = label.Version;
        hits.Show(label, 4);
        label.Text = "READY";
        hits.Show(label, 4);

        Assert.Equal(1, unchanged);
        Assert.Equal(4, label.Version);
        Assert.Equal("Hits: 4", label.Text);
    }
}
