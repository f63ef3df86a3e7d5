/*
 * Checks that an interceptor can take a key press before game code reads it. The interceptor is
 * called during the step and swallows Escape when it goes down, so the test sees nothing of the
 * key afterwards. A swallow lasts until the key is lifted, and it applies only to what is held at
 * that moment.
 */
using Ember.Engine.Input;

namespace Ember.Engine.Tests.Input;

public sealed class InterceptionTests
{
    private sealed class SwallowEscape : IInputInterceptor
    {
        public int Answered;

        public void Intercept(InputService input)
        {
            // Acts on the down edge alone, so Answered rises once per press and not once per held
            // frame.
            if (!input.GetKeyDown(Key.Escape)) return;
            Answered++;
            input.Swallow(Key.Escape);
        }
    }

    [Fact]
    public void A_swallowed_key_stays_hidden_while_held_gives_no_release_and_the_next_press_is_seen_again()
    {
        using var f = new InputFixture();
        var interceptor = new SwallowEscape();
        f.Input.AddInterceptor(interceptor);
        f.Backend.HoldKey(Key.Escape);
        f.Step();
        Assert.Equal(1, interceptor.Answered);
        Assert.False(f.Input.GetKey(Key.Escape));
        Assert.False(f.Input.GetKeyDown(Key.Escape));

        // With the interceptor gone, only the earlier swallow can keep the held key hidden. It
        // also hides the key-up, so no reader gets a release without a press.
        f.Input.RemoveInterceptor(interceptor);
        f.Step(3);
        Assert.False(f.Input.GetKey(Key.Escape));
        f.Backend.ReleaseKey(Key.Escape);
        f.Step();
        Assert.False(f.Input.GetKeyUp(Key.Escape));

        f.Backend.HoldKey(Key.Escape);
        f.Step();
        Assert.True(f.Input.GetKeyDown(Key.Escape));
        Assert.Equal(1, interceptor.Answered);
    }

    [Fact]
    public void Swallowing_a_key_that_is_not_held_hides_nothing_later()
    {
        using var f = new InputFixture();
        f.Step();
        // Neither input is held yet, so these calls must leave no mark that would eat the presses
        // made next.
        f.Input.Swallow(Key.Enter);
        f.Input.Swallow(GamepadButton.South);
        f.Backend.HoldKey(Key.Enter);
        f.Backend.HoldGamepadButton(GamepadButton.South);
        f.Step();
        Assert.True(f.Input.GetKeyDown(Key.Enter));
        Assert.True(f.Input.GetButtonDown(GamepadButton.South));
    }
}
