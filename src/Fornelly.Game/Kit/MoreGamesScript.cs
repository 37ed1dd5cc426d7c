using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// The more-games corner: a button whose picture cycles through our other games' icons, and the panel that
/// lists them, each opening its own store link; Close slides the panel away and rewinds its list.
/// </summary>
public sealed class MoreGamesScript : Component
{
    public const float ClosedY = -950f;

    public SceneObject? moreGamesUI;
    public Transform? scroll;
    public Image? moregamesImage;
    public List<Picture> icons = new();
    private Vector2 scrollRectPos;
    private int iconSprNum;
    private Sfx? sfx;

    protected override void Start()
    {
        if (scroll != null) scrollRectPos = scroll.AnchoredPosition;
        sfx = GetSceneService(Sfx.Service);
        InvokeRepeating(nameof(ChangeButtonIcon), 0f, 0.85f);
    }

    /// <summary>With no icons the button keeps the picture it has.</summary>
    public void ChangeButtonIcon()
    {
        if (icons.Count == 0) return;
        if (iconSprNum < icons.Count - 1) iconSprNum++;
        else iconSprNum = 0;
        if (moregamesImage != null) moregamesImage.Sprite = icons[iconSprNum];
    }

    public void MoreGamesClicked()
    {
        sfx?.PlayButtonSound();
        Links.Open(Game, LinkSettings.Load(Game).PublisherStoreSearch);
    }

    public void GameClicked(string link)
    {
        sfx?.PlayButtonSound();
        Links.Open(Game, link);
    }

    public void CloseClicked()
    {
        sfx?.PlayButtonSound();
        if (moreGamesUI == null) return;
        var panel = moreGamesUI;
        Game.Tweens.MoveLocalY(panel, ClosedY, 0.5f).Ease(Ease.OutExpo).OnComplete(() =>
        {
            panel.SetActive(false);
            if (scroll != null) scroll.AnchoredPosition = scrollRectPos;
        });
    }
}
