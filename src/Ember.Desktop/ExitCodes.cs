namespace Ember.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The data folder is held by another copy, or cannot be used (full, read-only, access denied, no log file).</summary>
    public const int DataFolderUnavailable = 1;

    /// <summary>A bad command line, an unknown scene, or a script that cannot run.</summary>
    public const int BadRequest = 2;

    /// <summary>A window was asked for and there is no display to open it on.</summary>
    public const int NoDisplay = 3;

    /// <summary>An error nothing else handled; its type and message are in the log.</summary>
    public const int UnexpectedError = 4;

    /// <summary>The run went through but a screenshot it was asked for could not be written.</summary>
    public const int ScreenshotFailed = 5;
}
