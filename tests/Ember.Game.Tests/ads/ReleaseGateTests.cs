/*
 * Checks the gates that decide whether the game counts as released, a stored 0 or 1 that is
 * mirrored in the static read_date.dev_release and holds back date-checked interstitials. Each
 * test sets today's date, the stored values and the remote answer first, because a gate acts on
 * them as it opens. MenuGate opens a read_date, which may fetch the holiday answer, and waits for
 * it. Starter opens a read_date_starter, which goes by a release date and the stored country.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Dates;
using Ember.Engine.Platform.RemoteConfig;
using Ember.Engine.Platform.Settings;
using Ember.Game.ads;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class ReleaseGateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ember-release-").FullName;
    /// <summary>
    /// Nothing loads with a fill of 0, so an interstitial that the gate lets through shows up as
    /// one call of the custom hook.
    /// </summary>
    private readonly AdsWorld _w = new(fill: 0);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder, world and store,
    /// and starts on 25 March 2020.
    /// </summary>
    public ReleaseGateTests()
    {
        _w.World.Services.Add(new RemoteConfigService(_w.World, new RemoteConfigSettings { Source = "remote.json" }, _folder));
        Today(2020, 3, 25);
    }

    /// <summary>
    /// The world goes first because its remote config service reads from the folder.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Tests call this again to move the date; the calendar added last is the one in force.
    /// </summary>
    private void Today(int y, int m, int d) => _w.World.Services.Add(new UtcCalendar(new DateTime(y, m, d, 12, 0, 0, DateTimeKind.Utc)));

    private void Remote(string json) => File.WriteAllText(Path.Combine(_folder, "remote.json"), json);

    private read_date MenuGate()
    {
        var gate = _w.World.CreateObject("read_date").AddComponent<read_date>();
        WaitForFetches();
        return gate;
    }

    /// <summary>
    /// The wait is bounded by 10 seconds of real time. Each round steps the world so that an answer
    /// can be delivered, and sleeps briefly so that the read can get on. The closing assertion
    /// turns a timeout into a failure, and with no fetch in flight the loop is skipped.
    /// </summary>
    private void WaitForFetches()
    {
        var config = _w.World.RemoteConfig;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (config.FetchesInFlight > 0 && DateTime.UtcNow < deadline)
        {
            _w.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(0, config.FetchesInFlight);
    }

    private (int, int, int) StoredNextDate()
    {
        var s = _w.World.Store;
        return (s.GetInt(ProgressKeys.NextDate), s.GetInt(ProgressKeys.NextMonth), s.GetInt(ProgressKeys.NextYear));
    }

    /// <summary>
    /// The rows fit adding 5 to the day and counting each month as 30 days. 25 March gives 30,
    /// which still fits; 26 March gives 31, so 1 April; 31 December gives 36, so 6 January of the
    /// next year.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 2020, 30, 3, 2020)]
    [InlineData(26, 3, 2020, 1, 4, 2020)]
    [InlineData(31, 12, 2020, 6, 1, 2021)]
    [InlineData(30, 4, 2020, 5, 5, 2020)]
    [InlineData(1, 1, 2021, 6, 1, 2021)]
    public void The_next_check_is_about_five_days_on(int d, int m, int y, int nd, int nm, int ny) =>
        Assert.Equal((nd, nm, ny), read_date.NextCheckDate(d, m, y));

    /// <summary>
    /// Only an explicit true counts as a holiday: false, a missing key and a missing source (the
    /// null row) all release the game. The next check date moves on in every case.
    /// </summary>
    [Theory]
    [InlineData("{\"IsHoliday\": true}", 0, false)]
    [InlineData("{\"IsHoliday\": false}", 1, true)]
    [InlineData("{}", 1, true)]
    [InlineData(null, 1, true)]
    public void The_first_run_asks_and_the_game_counts_as_released_unless_it_is_a_holiday(string? remote, int stored, bool released)
    {
        if (remote is not null) Remote(remote);
        var gate = MenuGate();
        Assert.Equal(stored, _w.World.Store.GetInt(ProgressKeys.dev_rel));
        Assert.Equal(released, read_date.dev_release);
        Assert.Equal(!released, gate.IsHoliday);
        Assert.Equal((30, 3, 2020), StoredNextDate());
    }

    [Fact]
    public void A_holiday_keeps_both_menu_interstitials_off_until_a_later_answer_says_otherwise()
    {
        Remote("{\"IsHoliday\": true}");
        var gate = MenuGate();
        _w.Manager.ShowInterstitial(INTERSTITIALTYPE.SettingsInterstitial, true);
        _w.Manager.ShowInterstitial(INTERSTITIALTYPE.ExitInterstitial, true);
        Assert.Equal(0, _w.CustomInterstitials);

        // The old gate is gone before the new one opens, and the date moves to 30 March because
        // the first gate stored that as its next check. On an earlier day the second gate would
        // not ask.
        Destroy(gate);
        Today(2020, 3, 30);
        Remote("{\"IsHoliday\": false}");
        MenuGate();
        _w.Manager.ShowInterstitial(INTERSTITIALTYPE.SettingsInterstitial, true);
        Assert.Equal(1, _w.CustomInterstitials);
    }

    private void Destroy(read_date gate)
    {
        _w.World.Destroy(gate.GameObject);
        _w.Step();
    }

    [Theory]
    [InlineData(2020, 3, 29, false)]
    [InlineData(2020, 3, 30, true)]
    [InlineData(2021, 1, 2, true)]
    public void Before_the_stored_check_date_nothing_is_asked(int y, int m, int d, bool asks)
    {
        Remote("{\"IsHoliday\": true}");
        var store = _w.World.Store;
        // The store starts at 1 while the remote answer is a holiday, so asking shows up as a drop
        // to 0. The check is due on the stored day itself, and 2 January 2021 shows that a later
        // year counts even though its day and month are smaller.
        store.SetInt(ProgressKeys.dev_rel, 1);
        store.SetInt(ProgressKeys.NextDate, 30);
        store.SetInt(ProgressKeys.NextMonth, 3);
        store.SetInt(ProgressKeys.NextYear, 2020);
        Today(y, m, d);
        MenuGate();
        Assert.Equal(asks ? 0 : 1, store.GetInt(ProgressKeys.dev_rel));
        Assert.Equal(!asks, read_date.dev_release);
    }

    /// <summary>
    /// Such a date can really be stored: 25 February plus 5 gives 30 February, which DateTime would
    /// reject. The gate has to treat 1 March as past it, and then stores 1 + 5 = 6 March.
    /// </summary>
    [Fact]
    public void A_check_date_of_30_february_is_reached_on_1_march()
    {
        Remote("{\"IsHoliday\": false}");
        var store = _w.World.Store;
        store.SetInt(ProgressKeys.NextDate, 30);
        store.SetInt(ProgressKeys.NextMonth, 2);
        store.SetInt(ProgressKeys.NextYear, 2020);
        Today(2020, 3, 1);
        MenuGate();
        Assert.Equal((6, 3, 2020), StoredNextDate());
        Assert.True(read_date.dev_release);
    }

    [Fact]
    public void The_flag_follows_the_stored_value_each_time_the_gate_opens()
    {
        var store = _w.World.Store;
        // A check date in 2030 keeps the gate from asking, so the flag can only come from the
        // store. Switching the object off and on shows that the value is read at each opening and
        // not just at creation.
        store.SetInt(ProgressKeys.NextDate, 1);
        store.SetInt(ProgressKeys.NextMonth, 1);
        store.SetInt(ProgressKeys.NextYear, 2030);
        var gate = MenuGate();
        Assert.Equal(0, store.GetInt(ProgressKeys.dev_rel));
        Assert.False(read_date.dev_release);
        gate.GameObject.SetActive(false);
        store.SetInt(ProgressKeys.dev_rel, 1);
        gate.GameObject.SetActive(true);
        Assert.True(read_date.dev_release);
    }

    /// <summary>
    /// The arguments are the release date and not today's. The component is added while its object
    /// is inactive and acts on SetActive(true); callers read the store straight afterwards, so the
    /// result must be there without a step.
    /// </summary>
    private void Starter(int y, int m, int d)
    {
        var go = _w.World.CreateObject("read_date_starter");
        go.SetActive(false);
        go.AddComponent(new read_date_starter { expected_year = y, expected_month = m, expected_date = d });
        go.SetActive(true);
    }

    /// <summary>
    /// Today is 25 March 2020: a release date of that day counts as reached and the next day's does
    /// not. With a date long past, the excluded country still blocks the release unless
    /// ignore_country is set.
    /// </summary>
    [Theory]
    [InlineData(2020, 3, 25, "", false, 1)]
    [InlineData(2020, 3, 26, "", false, 0)]
    [InlineData(2019, 12, 31, "Pakistan", false, 0)]
    [InlineData(2019, 12, 31, "Pakistan", true, 1)]
    [InlineData(2019, 12, 31, "Norway", false, 1)]
    public void The_starter_releases_the_game_from_the_release_date_on_unless_the_country_is_excluded(int y, int m, int d, string country, bool ignoreCountry, int released)
    {
        var store = _w.World.Store;
        store.SetString(ProgressKeys.which_country, country);
        Game.frontend.preloadingscene.ignore_country = ignoreCountry;
        Starter(y, m, d);
        Assert.Equal(released, store.GetInt(ProgressKeys.dev_rel));
    }

    [Fact]
    public void A_released_game_stays_released_and_the_menu_gate_opens_at_once()
    {
        var store = _w.World.Store;
        store.SetInt(ProgressKeys.dev_rel, 1);
        store.SetInt(ProgressKeys.NextDate, 1);
        store.SetInt(ProgressKeys.NextMonth, 1);
        store.SetInt(ProgressKeys.NextYear, 2030);
        // The release date lies ahead, so the starter has no reason to release the game, yet it
        // must not reset the stored 1. The check date in 2030 then keeps the menu gate from
        // asking, and it takes over that 1.
        Starter(2030, 1, 1);
        Assert.Equal(1, store.GetInt(ProgressKeys.dev_rel));
        MenuGate();
        Assert.True(read_date.dev_release);
    }
}
