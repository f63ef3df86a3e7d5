/*
 * Holds the fixed list of invented ads and picks one at random. Each entry carries its texts,
 * three colours and the motif that CreativeArt turns into a picture. The caller supplies the
 * random source, so a seeded one gives a repeatable run of ads.
 */
using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>The invented advertisers whose ads the simulated networks serve.</summary>
public static class CreativeCatalogue
{
    /// <summary>
    /// Position matters for seeded runs: adding, removing or moving an entry changes which ads a
    /// given seed yields.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Bramblewood Tea", "Slow mornings, strong tea", "Hand-blended leaves from the hill farms, sent to your door.", "Order now",
            Color.FromHex("#F6C177"), Color.FromHex("#4E7A3A"), Color.FromHex("#B8442E"), AdMotif.SunOverHills),
        new("Larkspur Cycles", "Ride further this weekend", "Light frames, wide tyres, and a free fitting in every shop.", "Find a shop",
            Color.FromHex("#7FB7E6"), Color.FromHex("#2D4B73"), Color.FromHex("#F2D03B"), AdMotif.Rings),
        new("Tidewater Sailing School", "Learn to sail in five days", "Small boats, patient skippers and a certificate at the end.", "Book a course",
            Color.FromHex("#9ED8DB"), Color.FromHex("#1F5F8B"), Color.FromHex("#FFFFFF"), AdMotif.Waves),
        new("Quillstone Books", "Your next favourite book", "Hundreds of new titles each week, read a chapter free.", "Browse",
            Color.FromHex("#E9D8A6"), Color.FromHex("#6B3E26"), Color.FromHex("#9B2226"), AdMotif.Stripes),
        new("Pinecrest Bakery", "Fresh loaves before seven", "Sourdough, rye and the cinnamon rolls the whole street queues for.", "See the menu",
            Color.FromHex("#FFD6A5"), Color.FromHex("#8C5A2B"), Color.FromHex("#E76F51"), AdMotif.SunOverHills),
        new("Marrowby Garden Centre", "Spring planting starts here", "Seeds, seedlings and advice from growers who know your soil.", "Visit us",
            Color.FromHex("#CDEAC0"), Color.FromHex("#386641"), Color.FromHex("#F4A261"), AdMotif.Stripes),
    ];

    /// <summary>
    /// The upper bound is exclusive, so six entries give indexes 0 to 5 with equal chance, and the
    /// same ad may come twice running. An empty list would make the indexing throw.
    /// </summary>
    public static AdCreative Pick(Random random) => All[random.Next(All.Count)];
}
