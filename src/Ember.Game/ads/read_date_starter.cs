using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Dates;
using Ember.Game.frontend;
using Ember.Game.progress;

namespace Ember.Game.ads;

/// <summary>
/// In the scene that opens the game: marks the game released ("dev_rel" 1) once the release
/// date has come, unless the stored country is excluded and the build does not ignore countries.
/// </summary>
public sealed class read_date_starter : Behaviour
{
    public const string ExcludedCountry = "Pakistan";

    public int date;
    public int month;
    public int year;
    public int expected_date = 28;
    public int expected_month = 5;
    public int expected_year = 2016;

    protected override void Awake()
    {
        var store = World.Store;
        if (!store.HasKey(ProgressKeys.dev_rel)) store.SetInt(ProgressKeys.dev_rel, 0);
        if (store.GetInt(ProgressKeys.dev_rel) != 0) return;
        var now = World.Calendar.UtcNow;
        date = now.Day;
        month = now.Month;
        year = now.Year;
        if (read_date.IsBefore(year, month, date, expected_year, expected_month, expected_date)) return;
        if (store.GetString(ProgressKeys.which_country) != ExcludedCountry || preloadingscene.ignore_country)
            store.SetInt(ProgressKeys.dev_rel, 1);
    }
}
