using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Content.MainMenu;

/// <summary>Breathes its object's size while the object's animator is on: the mission to play next stands out.</summary>
public sealed class PulseWhileAnimating : Behaviour
{
    private Animator? _animator;
    private float _phase;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is not { Enabled: true })
        {
            if (_phase != 0f)
            {
                _phase = 0f;
                Transform.LocalScale = Vector3.One;
            }
            return;
        }
        _phase += World.Time.UnscaledDeltaTime * 4f;
        var s = 1f + 0.06f * MathF.Sin(_phase);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
