using Ember.Desktop.UI;

namespace Ember.Desktop.Tests.UI;

public sealed class ArabicTextTests
{
    private static int[] Shape(string text)
    {
        var shaper = new TextShaper();
        return shaper.Shape(text, visualOrder: false).ToArray();
    }

    [Fact]
    public void Letters_take_their_joined_forms()
    {
        // meem, reh, hah, beh, alef: initial, final, initial, medial, final.
        Assert.Equal([0xFEE3, 0xFEAE, 0xFEA3, 0xFE92, 0xFE8E], Shape("مرحبا"));
    }

    [Fact]
    public void A_letter_alone_or_after_a_space_stands_isolated_or_starts_a_word()
    {
        Assert.Equal([0xFE8F, ' ', 0xFE91, 0xFEDC, 0xFEE2], Shape("ب بكم"));
    }

    [Fact]
    public void Lam_and_alef_become_one_ligature()
    {
        // alef with hamza, heh, then lam-alef after a joining letter.
        Assert.Equal([0xFE83, 0xFEEB, 0xFEFC], Shape("أهلا"));
        Assert.Equal([0xFEFB], Shape("لا"));
    }

    [Fact]
    public void Marks_do_not_break_a_join()
    {
        // beh, fatha, beh: the mark stays and the letters still join.
        Assert.Equal([0xFE91, 0x064E, 0xFE90], Shape("بَب"));
    }

    [Fact]
    public void A_right_to_left_line_is_drawn_from_the_right_with_latin_and_numbers_kept_in_order()
    {
        // "bkm AK 47": the Arabic word stands at the right, "AK 47" reads left to right at the left.
        var line = new[] { 0xFE91, 0xFEDC, 0xFEE2, ' ', 'A', 'K', ' ', '4', '7' };
        BidiOrder.ToVisual(line);
        Assert.Equal(['A', 'K', ' ', '4', '7', ' ', 0xFEE2, 0xFEDC, 0xFE91], line);
    }

    [Fact]
    public void A_left_to_right_line_turns_only_its_arabic_run()
    {
        var line = new[] { 'G', 'o', ' ', 0xFE91, 0xFEDC, 0xFEE2, '!' };
        BidiOrder.ToVisual(line);
        Assert.Equal(['G', 'o', ' ', 0xFEE2, 0xFEDC, 0xFE91, '!'], line);
    }

    [Fact]
    public void Latin_text_passes_through_unchanged()
    {
        Assert.Equal("Mission 1".Select(c => (int)c).ToArray(), new TextShaper().Shape("Mission 1", visualOrder: true).ToArray());
    }
}
