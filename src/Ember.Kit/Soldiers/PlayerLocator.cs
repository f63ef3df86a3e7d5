using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// Finds the player's presence on or under the object tagged "Player" and keeps it while that
/// object stays alive and active. When there is none, it looks again at most once a frame, so
/// soldiers asking every step cost nothing.
/// </summary>
public sealed class PlayerLocator(World world)
{

    private IPlayerPresence? _presence;
    private GameObject? _owner;
    private int _searchedFrame = -1;

    /// <summary>The world's shared locator, made on first use.</summary>
    public static PlayerLocator Of(World world) =>
        world.Services.TryGet<PlayerLocator>() ?? world.Services.Add(new PlayerLocator(world));

    public IPlayerPresence? Find()
    {
        if (_presence is not null && _owner.IsAlive() && _owner.ActiveInHierarchy) return _presence;
        _presence = null;
        _owner = null;
        var frame = world.Time.FrameCount;
        if (_searchedFrame == frame) return null;
        _searchedFrame = frame;
        var player = world.FindWithTag(KitTags.Player);
        var presence = player?.GetComponentInChildren<IPlayerPresence>();
        if (presence is null) return null;
        _presence = presence;
        _owner = presence is Component c ? c.GameObject : player;
        return presence;
    }

    /// <summary>Forgets the cached presence, for a player rebuilt within the same frame.</summary>
    public void Reset()
    {
        _presence = null;
        _owner = null;
        _searchedFrame = -1;
    }
}
