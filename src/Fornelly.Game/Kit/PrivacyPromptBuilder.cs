using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;

namespace Fornelly.Kit;

/// <summary>The first-run privacy prompt over everything on the canvas: a friendly note, the policy link and Accept.</summary>
public static class PrivacyPromptBuilder
{
    private const string Art = "GameImages/MainMenuScene/";

    public static PrivacyPolicyDialog Build(SceneKit kit, SceneObject canvas)
    {
        var root = kit.Game.CreateObject("Privacy Dialog", canvas);
        root.Transform.Stretch();
        root.AddComponent<ReadOverlay>();
        var prompt = root.AddComponent<PrivacyPolicyDialog>();

        kit.Cover(root, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        var panel = kit.Image(root, "Panel", Art + "Privacy Panel", 0, 0).SceneObject;
        kit.Title(panel, "Title", "privacy.title", x: 0, y: 192, width: SceneKit.WidestText, height: 70, fontSize: 46, Palette.White, Palette.Ink, 5f);
        kit.Text(panel, "Message", "privacy.message",
            x: 0, y: 62, width: SceneKit.WidestText, height: 150, fontSize: 32);
        var link = kit.Button(panel, "Privacy Policy", Art + "Privacy Link Button", 0, -70, prompt.PrivacyPolicyClicked);
        kit.Title(link.SceneObject, "Label", "privacy.policy", x: 0, y: 3, width: 280, height: 60, fontSize: 36, Palette.White, Palette.Ink, 3f);
        var accept = kit.Button(panel, "Accept", Art + "Accept Button", 0, -172, prompt.AcceptClicked);
        kit.Title(accept.SceneObject, "Label", "privacy.accept", x: 0, y: 4, width: 220, height: 70, fontSize: 44, Palette.White, Palette.Ink, 3f);
        root.AddComponent<DialogPopIn>().panel = panel;
        return prompt;
    }
}
