using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>The first-run privacy prompt: up until the player accepts it once on this machine, then never again.</summary>
public sealed class PrivacyPolicyDialog : Component
{
    protected override void Awake()
    {
        if (Game.Settings.GetInt(SettingKeys.PrivacyAccepted) == 1) SceneObject.SetActive(false);
    }

    public void AcceptClicked()
    {
        // The prompt holds nothing itself: time runs, unless something else still holds it.
        PauseBoard.Of(Game).Apply(Game);
        SceneObject.SetActive(false);
        Game.Settings.SetInt(SettingKeys.PrivacyAccepted, 1);
    }

    /// <summary>Opens the privacy page; the prompt stays up.</summary>
    public void PrivacyPolicyClicked() => Links.Open(Game, LinkSettings.Load(Game).PrivacyPage);
}
