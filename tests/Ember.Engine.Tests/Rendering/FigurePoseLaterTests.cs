/*
 * Checks that a figure's pose can be left to a poser, which runs when the frames are first read
 * and not again for later reads. A pose written directly in the meantime cancels the waiting
 * poser.
 */
using System.Numerics;
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Rendering;

public sealed class FigurePoseLaterTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Puts its lift into the height of frame 0, read back as M42, so a test can tell which writer
    /// made the pose.
    /// </summary>
    private sealed class CountingPoser(float lift) : IFigurePoser
    {
        public int Calls { get; private set; }

        public void WritePose(CharacterFigure figure, Span<Matrix4x4> frames)
        {
            Calls++;
            frames[0] = Matrix4x4.CreateTranslation(0f, lift, 0f);
        }
    }

    [Fact]
    public void A_pose_left_to_a_poser_is_made_on_the_first_read_only_and_an_eager_write_replaces_it()
    {
        var figure = _t.Create("soldier").AddComponent<CharacterFigure>();
        _t.Step(3);
        var poser = new CountingPoser(0.5f);
        figure.PoseLater(poser);

        // The figure counts as posed in this frame although the poser has not run yet.
        Assert.Equal(_t.World.Time.FrameCount, figure.PosedFrame);
        Assert.Equal(0, poser.Calls);
        Assert.Equal(0.5f, figure.PosedFrames[0].M42);
        Assert.Equal(0.5f, figure.PosedFrames[0].M42);
        Assert.Equal(1, poser.Calls);

        var late = new CountingPoser(2f);
        figure.PoseLater(late);
        // The direct write gives 1; if the waiting poser still ran, the height would be 2.
        figure.WritePose()[0] = Matrix4x4.CreateTranslation(0f, 1f, 0f);
        Assert.Equal(1f, figure.PosedFrames[0].M42);
        Assert.Equal(0, late.Calls);
    }
}
