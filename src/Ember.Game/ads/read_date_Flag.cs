

namespace Ember.Game.ads;

/// <summary>
/// The release flag: false until the release gate opens. Menus hide the buttons marked for it
/// while it is false. The gate that decides it lives beside this part of the class.
/// </summary>
public sealed partial class read_date
{
    public static bool dev_release;
}
