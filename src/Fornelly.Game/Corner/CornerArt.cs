namespace Fornelly.Corner;

/// <summary>The corner's pictures.</summary>
internal static class CornerArt
{
    public const string Folder = "GameImages/Corner/";
    public const string Panel = Folder + "Corner Panel";
    public const string Entry = Folder + "Corner Button";
    public const string RowButton = Folder + "Row Button";
    public const float RowButtonHeight = 64f;
    public const string Knob = Folder + "Slider Knob";
    public const string SwitchOn = Folder + "Switch On";
    public const string SwitchOff = Folder + "Switch Off";
    public const string Close = "GameImages/Common/Close Button";
}
