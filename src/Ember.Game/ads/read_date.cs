using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Dates;
using Ember.Engine.Platform.RemoteConfig;
using Ember.Game.progress;

namespace Ember.Game.ads;

/// <summary>
/// The menu's release flag: follows the stored "dev_rel" and, about every five days, asks the
/// remote configuration whether it is a holiday; the game counts as released when it is not.
/// </summary>
public sealed class read_date : Behaviour
{
    public const string IsHolidayKey = "IsHoliday";

    /// <summary>The game runs in released mode; the main-menu interstitials wait for it.</summary>
    public static bool dev_release;

    public static void ResetProcessValues() => dev_release = false;

    public int date;
    public int month;
    public int year;
    public int expected_date = 28;
    public int expected_month = 5;
    public int expected_year = 2016;
    public bool IsHoliday;

    private RemoteConfigService? _config;

    protected override void Awake()
    {
        _config = World.RemoteConfig;
        _config.FetchCompleted += ApplyRemoteSettings;
        var store = World.Store;
        ReadToday();
        if (store.HasKey(ProgressKeys.NextMonth))
        {
            expected_year = store.GetInt(ProgressKeys.NextYear);
            expected_month = store.GetInt(ProgressKeys.NextMonth);
            expected_date = store.GetInt(ProgressKeys.NextDate);
            if (IsBefore(year, month, date, expected_year, expected_month, expected_date)) return;
        }
        var (d, m, y) = NextCheckDate(date, month, year);
        store.SetInt(ProgressKeys.NextDate, d);
        store.SetInt(ProgressKeys.NextMonth, m);
        store.SetInt(ProgressKeys.NextYear, y);
        _config.FetchConfigs();
    }

    protected override void OnEnable()
    {
        var store = World.Store;
        if (!store.HasKey(ProgressKeys.dev_rel))
        {
            store.SetInt(ProgressKeys.dev_rel, 0);
            dev_release = false;
        }
        else if (store.GetInt(ProgressKeys.dev_rel) == 1)
        {
            dev_release = true;
        }
    }

    protected override void OnDisable()
    {
        if (_config is not null) _config.FetchCompleted -= ApplyRemoteSettings;
    }

    private void ApplyRemoteSettings(ConfigResponse response)
    {
        IsHoliday = _config!.AppConfig.GetBool(IsHolidayKey, false);
        dev_release = !IsHoliday;
        World.Store.SetInt(ProgressKeys.dev_rel, dev_release ? 1 : 0);
    }

    private void ReadToday()
    {
        var now = World.Calendar.UtcNow;
        date = now.Day;
        month = now.Month;
        year = now.Year;
    }

    /// <summary>About five days on; from the 26th the day wraps at 30 into the next month.</summary>
    public static (int Date, int Month, int Year) NextCheckDate(int d, int m, int y)
    {
        if (d < 26) return (d + 5, m, y);
        return m + 1 == 13 ? ((d + 5) % 30, 1, y + 1) : ((d + 5) % 30, m + 1, y);
    }

    /// <summary>Compares dates as (year, month, day).</summary>
    public static bool IsBefore(int y, int m, int d, int otherYear, int otherMonth, int otherDate) =>
        y != otherYear ? y < otherYear : m != otherMonth ? m < otherMonth : d < otherDate;
}
