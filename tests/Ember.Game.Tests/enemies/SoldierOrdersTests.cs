/*
 * Gives soldiers orders by direct call (the use command, moves and a change of side) and checks
 * what they accept, refuse or drop. Most tests prepare the brain with Friendly, which puts it on
 * side 1 with following allowed and known voice clips, and let a second pass before the first
 * order. Results are read from the brain's flags, its post in startPosition, the clip in vocalFx
 * and the agent's destination.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Game.enemies;

namespace Ember.Game.Tests.enemies;

public sealed class SoldierOrdersTests
{
    private static readonly AudioClip Follow = new("follow_line", 0.5f);
    private static readonly AudioClip Stay = new("stay_line", 0.5f);
    private static readonly AudioClip Joke = new("joke_line", 1f);

    [Fact]
    public void Using_a_friendly_soldier_toggles_following_with_a_voice_line_once_per_half_second()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero, yaw: 90f, configure: Friendly);
        field.RunSeconds(1f);

        brain.CommandNPC();
        Assert.True(brain.followPlayer);
        Assert.Same(Follow, brain.vocalFx!.Clip);
        Assert.True(brain.turning);
        // No time has passed since the first use, so this one falls within the half second and is
        // refused; had it counted, following would be off again.
        brain.CommandNPC();
        Assert.True(brain.followPlayer);

        field.RunSeconds(4f);
        Assert.True(Vector3.Distance(brain.Transform.Position, field.Rig!.Root.Transform.Position with { Y = 0f }) < 2f * brain.pickNextDestDist);

        brain.CommandNPC();
        Assert.False(brain.followPlayer);
        Assert.Same(Stay, brain.vocalFx.Clip);
        // Told to stay, the soldier takes the spot it stands on as its new post.
        Assert.Equal(brain.Transform.Position, brain.startPosition);
    }

    /// <summary>
    /// With jokeActivate at 3, the fourth use goes beyond the count, plays the joke and resets
    /// jokeCount to 0. Three uses only reach it, so the count stays at 3 and no joke plays.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, false)]
    public void Quick_uses_beyond_the_joke_count_play_the_joke(int jokeActivate, int uses, bool joked)
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            Friendly(b);
            b.jokeFx = Joke;
            b.jokeActivate = jokeActivate;
        });
        field.RunSeconds(1f);

        for (var i = 0; i < uses; i++)
        {
            brain.CommandNPC();
            // Shorter than the half second between toggles, yet each use still adds to the joke
            // count.
            field.RunSeconds(0.3f);
        }

        Assert.Equal(joked, brain.vocalFx!.Clip == Joke);
        Assert.Equal(joked ? 0 : uses, brain.jokeCount);
    }

    [Fact]
    public void An_enemy_soldier_takes_no_use_command()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 40f));
        // The soldier keeps side 2 from BrainWorld, so its side is what refuses the command
        // although followOnUse is on. The player is 40 units off, beyond the default range of 30,
        // so no fight interferes.
        var brain = field.Soldier(Vector3.Zero, configure: b => b.followOnUse = true);
        field.RunSeconds(1f);

        brain.CommandNPC();

        Assert.False(brain.followPlayer);
        Assert.Null(brain.vocalFx!.Clip);
    }

    [Fact]
    public void A_move_order_ends_a_turn_and_a_change_of_side_drops_the_target()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        // Facing 100 degrees away from the player makes the turn long enough to be still running
        // one frame after the command.
        var brain = field.Soldier(Vector3.Zero, yaw: 100f, configure: Friendly);
        field.RunSeconds(1f);
        // Answering the use command turns the soldier towards the player for up to 2 s.
        brain.CommandNPC();
        field.Step();
        Assert.True(brain.turning);

        brain.GoToPosition(new Vector3(5f, 0f, 0f), runToPos: true);
        field.Step();
        Assert.False(brain.turning);
        // The ordered point becomes the post at once, before the soldier has arrived.
        Assert.Equal(new Vector3(5f, 0f, 0f), brain.startPosition);
        Assert.True(brain.orderedMove);

        brain.ChangeFaction(3);
        Assert.Null(brain.target);
        Assert.Equal(3, brain.factionNum);
    }

    [Fact]
    public void A_move_order_during_a_shot_is_ignored_and_the_next_step_gives_a_new_one()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero, configure: b => b.IsAllowToAttack = true);
        // Waits for a shot under way, the state in which TravelToPoint must leave both the
        // destination and the shooting stance alone.
        Assert.True(field.RunUntil(() => !brain.attackFinished, 4f));
        var destination = brain.agent!.Destination;

        brain.speedAmt = brain.runSpeed;
        brain.TravelToPoint(new Vector3(-20f, 0f, -20f));
        Assert.Equal(destination, brain.agent.Destination);
        Assert.Equal(3, brain.AnimatorComponent!.GetInteger(AI.AnimStateParameter));

        Assert.True(field.RunUntil(() => brain.attackFinished, 2f));
        // The same order again: with the shot finished, it now reaches the agent.
        brain.TravelToPoint(new Vector3(-20f, 0f, -20f));
        Assert.True(Vector3.Distance(brain.agent.Destination, new Vector3(-20f, 0f, -20f)) < 0.5f);
    }

    /// <summary>
    /// Runs before the brain wakes, in place of BrainWorld's default side 2. Both variants of each
    /// line get the same clip, so the clip checks hold whichever one is played. At a walk of 3, the
    /// ten units to the player take about 3.3 s, within the 4 s the follow test allows.
    /// </summary>
    private static void Friendly(AI brain)
    {
        brain.factionNum = 1;
        brain.followOnUse = true;
        brain.followFx1 = Follow;
        brain.followFx2 = Follow;
        brain.stayFx1 = Stay;
        brain.stayFx2 = Stay;
        brain.walkSpeed = 3f;
    }
}
