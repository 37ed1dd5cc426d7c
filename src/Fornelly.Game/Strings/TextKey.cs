using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Strings;

/// <summary>
/// The key of the table text its object's <see cref="Text"/> shows, so that the text can be shown again in
/// another language when a grown-up changes it.
/// </summary>
public sealed class TextKey : Component
{
    public string Key { get; set; } = "";

    /// <summary>Puts the key's text in the current language on the object's text.</summary>
    public void Apply()
    {
        if (GetComponent<Text>() is { } text) text.Value = GameTexts.Of(Game)[Key];
    }

    /// <summary>Gives a text its key and shows the key's text.</summary>
    public static Text Show(Text text, string key)
    {
        var k = text.SceneObject.GetComponent<TextKey>() ?? text.SceneObject.AddComponent<TextKey>();
        k.Key = key;
        k.Apply();
        return text;
    }
}
