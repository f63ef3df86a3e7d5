namespace Ember.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The data folder is held by another copy, or cannot be used.</summary>
    public const int DataFolderUnavailable = 1;

    /// <summary>A bad command line, an unknown scene, or a script that cannot run.</summary>
    public const int BadRequest = 2;
}
