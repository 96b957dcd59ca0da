namespace Checkers.Scenes;

/// <summary>Object names of the kept match, the saved games and the replay.</summary>
public static class KeepingNames
{
    public const string ResumeDialog = "ResumeDialog";
    public const string ResumeYes = "ResumeYes";
    public const string ResumeNo = "ResumeNo";
    public const string MatchKeeper = "MatchKeeper";
    public const string ResultSave = "ResultSaveGame";
    public const string RestartSave = "RestartSaveGame";
    public const string SavedLine = "SavedGameLine";
    public const string ReplayBar = "ReplayBar";
    public const string ReplayBack = "ReplayBack";
    public const string ReplayForward = "ReplayForward";
    public const string ReplayPlayOn = "ReplayPlayOn";
    public const string ReplayStep = "ReplayStep";
    public const string FilePanel = "FilePanel";
    public const string FileTitle = "FilePanelTitle";
    public const string FileMessage = "FilePanelMessage";
    public const string FileRow = "FileRow ";
    public const string FileUp = "FileUp";
    public const string FileDown = "FileDown";
    public const string FileName = "FileName";
    public const string FileOk = "FileOk";
    public const string FileCancel = "FileCancel";
    public const string MoveList = "MoveList";
    public const string MoveListPanel = "MoveListPanel";
    public const string MoveListCaption = "MoveListCaption";
    public const string MoveListTint = "MoveListTint";
    public const string MoveListBack = "MoveListBack";
    public const string MoveListEarlier = "MoveListEarlier";
    public const string MoveListLater = "MoveListLater";
    public const string MoveListHide = "MoveListHide";
    public const string MoveListSheet = "MoveListSheet";

    /// <summary>The move list's entry in slot <paramref name="slot"/>, counted from the top row's first move.</summary>
    public static string MoveListEntry(int slot) => $"MoveListEntry {slot}";
}
