using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Shell;

namespace Fornelly.Ads;

/// <summary>
/// The house ad: one of our posters for another of our games, popped in over the scene with a close button.
/// While it is up, banner 1 is away and the game stands still; closing it or tapping the poster brings both back,
/// and the tap also opens that game's store page. Two showings in a row never show the same poster.
/// </summary>
public sealed class CustomAdScript : Component
{
    public const string Folder = "GameImages/CustomAds/Ads";

    public Image? adImage;
    public SceneObject? crossBtn;
    private List<Picture> adSpritesArr = new();
    private int adNum;

    /// <summary>The store's details link; the package id of the poster follows it.</summary>
    public string storeDetailsLink = "";

    private readonly Random random = new();
    private GamePause? pause;

    private GamePause Hold => pause ??= new GamePause(Game, "the house ad");

    /// <summary>The number of the poster shown, counted from 1 (0: none).</summary>
    public int AdNum => adNum;

    protected override void Start()
    {
        adSpritesArr = Game.Resources.LoadAllPictures(Folder).ToList();
        int count = adSpritesArr.Count;
        if (count == 0 || adImage == null)
        {
            // Nothing to advertise: the overlay never comes up and nothing else changes.
            SceneObject.SetActive(false);
            return;
        }
        crossBtn?.SetActive(false);
        AdsManager.HideBanner();
        adNum = GetRandomNum(count + 1);
        var picture = adSpritesArr[adNum - 1];
        adImage.Sprite = picture;
        adImage.SceneObject.Name = Path.GetFileName(picture.Path);

        Game.Tweens.Scale(adImage.SceneObject, new Vector3(0.94f), 0.3f).From(new Vector3(0.3f)).Ease(Ease.OutBack).Delay(0.2f)
            .OnComplete(() =>
            {
                // The close button is up by the time the game stands still, whichever of the two a frame runs first.
                ShowCross();
                Hold.HoldTime();
            });
        Invoke(nameof(ShowCross), 0.5f);
    }

    public void ShowCross() => crossBtn?.SetActive(true);

    private int GetRandomNum(int maxNum)
    {
        int last = Game.Settings.GetInt(SettingKeys.CustomAd);
        int number = random.Next(1, maxNum);
        // With one poster there is no other to pick: show it again rather than draw for ever.
        while (number == last && maxNum > 2) number = random.Next(1, maxNum);
        Game.Settings.SetInt(SettingKeys.CustomAd, number);
        return number;
    }

    public void CrossClicked() => Close();

    /// <summary>The overlay closes as its cross closes it, and the store page opens once a grown-up has let it.</summary>
    public void AdClicked(SceneObject ad)
    {
        var link = PackageId.DetailsLink(storeDetailsLink, ad.Name);
        if (link == null)
        {
            Close();
            Game.Log.Error($"House ad link not opened: '{ad.Name}' is not a package id.");
            return;
        }
        Links.Open(Game, link, Close);
    }

    private void Close()
    {
        // A tap during the pop-in must not let the finished pop pause the game after the overlay is gone.
        if (adImage != null) Game.Tweens.KillTarget(adImage.SceneObject);
        CancelInvoke(nameof(ShowCross));
        Hold.Release();
        AdsManager.ShowBanner();
        SceneObject.SetActive(false);
    }

    /// <summary>A scene left while the house ad is up takes its pause away with it.</summary>
    protected override void OnDestroy()
    {
        if (pause is { Holding: true }) pause.Release();
    }
}
