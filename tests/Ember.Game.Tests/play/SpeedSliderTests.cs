/*
 * Checks that PlayerSpeedSlider keeps a stored speed factor, its Slider and the walker's speed in
 * step. The constructor resets the static values, makes the walker take its base speed from
 * GameManager.PlayerSpeed and gives the rifle a known weight. Build then shows the slider, which
 * reads or creates the stored factor, and the tests run simulated time before reading the walk
 * speed.
 */
using Ember.Engine.UI.Widgets;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class SpeedSliderTests : IDisposable
{
    private readonly AimRange _range = new();
    private Slider _slider = null!;

    public SpeedSliderTests()
    {
        ProcessValues.Reset();
        // Read through a delegate, so the walker sees the current static value, which is 19 after
        // the reset.
        _range.Rig.Walker.BaseSpeedSource = static () => GameManager.PlayerSpeed;
        // A weight of 10 accounts for the factor 0.9 in the expected speeds.
        _range.Rifle.Weight = 10f;
        _range.Hold(1);
    }

    public void Dispose()
    {
        _range.Dispose();
        // The static values outlive this test, so they are put back for the next one in the
        // collection.
        ProcessValues.Reset();
    }

    private PlayerSpeedSlider Build(float max = 1f)
    {
        var go = _range.W.World.CreateObject("SpeedSlider");
        // The object stays inactive while it is put together, so neither component wakes before
        // both are there and the walker and maximum are set.
        go.SetActive(false);
        _slider = go.AddComponent(new Slider { MaxValue = max });
        var speed = go.AddComponent(new PlayerSpeedSlider { PlayerWalker = _range.Rig.Walker });
        go.SetActive(true);
        return speed;
    }

    [Fact]
    public void Shown_first_with_no_stored_factor_it_stores_and_shows_a_half_and_the_walker_follows()
    {
        // Makes sure the half comes from showing the slider and was not stored before.
        Assert.False(_range.W.Store.HasKey(ProgressKeys.PlayerSen));
        Build();

        Assert.Equal(0.5f, _range.W.Store.GetFloat(ProgressKeys.PlayerSen));
        Assert.Equal(0.5f, _slider.Value);
        // The walker does not follow at once, so time has to pass first. The result is 19 * 0.5 *
        // 0.9 = 8.55.
        _range.W.RunSeconds(0.55f);
        Assert.Equal(19f * 0.5f * 0.9f, _range.Rig.Walker.WalkSpeed, 3);
    }

    [Theory]
    [InlineData(1.6f, 1f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0f, 0f)]
    public void A_moved_slider_stores_its_value_within_0_to_1_and_the_speed_is_recomputed(float moved, float stored)
    {
        // A maximum of 2 lets the slider itself accept 1.6, so the cut to 1 must come from
        // PlayerSpeedSlider, which also writes it back to the slider.
        Build(max: 2f);
        _range.W.RunSeconds(0.6f);

        _slider.Value = moved;

        Assert.Equal(stored, _range.W.Store.GetFloat(ProgressKeys.PlayerSen), 4);
        Assert.Equal(stored, _slider.Value, 4);
        _range.W.RunSeconds(0.55f);
        // For a factor of 0.8 this is 19 * 0.8 * 0.9 = 13.68; a factor of 0 is kept and stops the
        // walker.
        Assert.Equal(19f * stored * 0.9f, _range.Rig.Walker.WalkSpeed, 3);
    }

    [Fact]
    public void A_stored_factor_is_shown_as_it_is()
    {
        // Has to be stored before Build, because showing the slider without a stored factor would
        // write 0.5.
        _range.W.Store.SetFloat(ProgressKeys.PlayerSen, 0.7f);
        Build();

        Assert.Equal(0.7f, _slider.Value, 4);
        Assert.Equal(0.7f, _range.W.Store.GetFloat(ProgressKeys.PlayerSen), 4);
    }
}
