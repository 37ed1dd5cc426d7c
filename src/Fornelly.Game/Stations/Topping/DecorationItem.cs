using System.Globalization;
using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Shell;

namespace Fornelly.Stations.Topping;

/// <summary>
/// A tray button that opens a bar of numbered thumbnails. Choosing one either swaps the picture of a target image
/// (a replacing tray) or puts a new piece on the scene with an almost invisible baked copy of itself (a placing tray).
/// </summary>
public sealed class DecorationItem : Component
{
    /// <summary>Alpha of a piece's baked copy until the oven fades it in: there, but not to be seen.</summary>
    public const float BakedCopyAlpha = 0.01f;

    public string itemName = "";
    public int itemCode;
    public int subItemsCount;
    public bool isReplaceable;
    public bool isOptional;
    public bool canUndo;
    public string folderName = "";
    public string resourcesPath = "";
    public SceneObject? subItemsBar;
    public SceneObject? subItemsGrid;
    public float thumbnailsSpace = 9f;
    public SceneObject? gridElement;
    public SceneObject? respectiveItem;
    public bool showOnStart;
    public AudioClip? itemSound;
    public PanningTools? panningTools;
    public ClickEvent additionalEvent = new();
    public int selectedSubItemNum;
    private Sfx? sfx;
    private bool isShowingSubItems;
    private bool isSideBarMoving;
    private AudioClip? undoSound;
    private Vector2 subItemsGridPos;
    private readonly List<SceneObject> subItemsList = new();

    /// <summary>This tray's placed pieces, oldest first (also those deleted since).</summary>
    public IReadOnlyList<SceneObject> PlacedPieces => subItemsList;

    public bool IsShowingSubItems => isShowingSubItems;

    /// <summary>Counts a piece given back to the pizza (a meal carried on) as this tray's, so that undo takes it off too.</summary>
    internal void Adopt(SceneObject piece) => subItemsList.Add(piece);

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        GetComponent<Button>()?.OnClick.AddListener(ItemClicked);
        if (subItemsGrid != null) subItemsGridPos = subItemsGrid.Transform.AnchoredPosition;
        if (showOnStart) ShowSubItems();
        isShowingSubItems = showOnStart;
        undoSound = Game.Resources.LoadClip("Sounds/undo");
    }

    private string PicturePath(string kind, int n) => resourcesPath + folderName + "/" + kind + "/" + n.ToString(CultureInfo.InvariantCulture);

    public void ItemClicked()
    {
        if (isSideBarMoving || subItemsBar == null) return;
        if (subItemsBar.Transform.AnchoredPosition.X < 0)
        {
            if (isShowingSubItems && subItemsGrid?.Name == itemCode.ToString(CultureInfo.InvariantCulture))
            {
                isShowingSubItems = false;
                HideSubItems();
            }
            else
            {
                isShowingSubItems = false;
                HideSubItems();
                Invoke(nameof(ShowSubItems), 0.5f);
            }
        }
        else
        {
            isShowingSubItems = true;
            ShowSubItems();
        }
        isSideBarMoving = true;
    }

    private void ShowSubItems()
    {
        isShowingSubItems = true;
        if (subItemsGrid != null) subItemsGrid.Name = itemCode.ToString(CultureInfo.InvariantCulture);
        if (subItemsBar != null)
        {
            // The bar comes to rest just above the bottom edge of the screen.
            var parent = subItemsBar.Parent?.Transform;
            var corner = parent != null ? parent.TransformPoint(new Vector3(60f, 60f, 60f)) : new Vector3(60f, 60f, 60f);
            float y = Game.Camera.ScreenToWorld(corner).Y;
            Game.Tweens.MoveY(subItemsBar, y, 0.5f).Ease(Ease.OutBack).OnComplete(() => isSideBarMoving = false);
        }
        if (subItemsGrid == null) return;
        subItemsGrid.Transform.AnchoredPosition = subItemsGridPos;
        var layout = subItemsGrid.GetComponent<HorizontalLayout>();
        if (layout != null) layout.Spacing = thumbnailsSpace;
        for (int i = subItemsGrid.ChildCount - 1; i >= 0; i--) subItemsGrid.GetChild(i).Destroy();
        if (gridElement == null) return;
        for (int n = 1; n <= subItemsCount; n++)
        {
            int num = n;
            var thumb = Game.Instantiate(gridElement, subItemsGrid);
            thumb.SetActive(true);
            thumb.Name = num.ToString(CultureInfo.InvariantCulture);
            var image = thumb.GetComponent<Image>();
            if (image != null)
            {
                image.Sprite = Game.Resources.LoadPicture(PicturePath("Thumbs", num));
                image.SetNativeSize();
            }
            thumb.GetComponent<Button>()?.OnClick.AddListener(() => ApplyItem(num));
        }
    }

    public void HideSubItems()
    {
        if (subItemsBar == null) return;
        Game.Tweens.MoveLocalY(subItemsBar, -130f, 0.4f).Ease(Ease.InBack).OnComplete(() => isSideBarMoving = false);
    }

    public void ApplyItem(int num)
    {
        if (num == selectedSubItemNum && isReplaceable) return;
        selectedSubItemNum = num;
        sfx?.PlaySoundEffect(num == 1 && isOptional ? undoSound : itemSound);
        if (isReplaceable) ReplacePicture(num);
        else if (num == 1 && canUndo) UndoLastPiece();
        else PlacePiece(num);
        additionalEvent.Invoke();
    }

    private void ReplacePicture(int num)
    {
        if (respectiveItem == null) return;
        var image = respectiveItem.GetComponent<Image>();
        if (image != null) image.Sprite = Game.Resources.LoadPicture(PicturePath("Images", num));
        respectiveItem.SetActive(true);
    }

    private void UndoLastPiece()
    {
        if (subItemsList.Count == 0) return;
        var last = subItemsList[^1];
        subItemsList.RemoveAt(subItemsList.Count - 1);
        if (!last.IsDestroyed) last.Destroy();
    }

    private void PlacePiece(int num)
    {
        if (respectiveItem?.Parent is not { } container) return;
        string pieceName = num.ToString(CultureInfo.InvariantCulture) + "-" + itemName;
        // One piece per sub-item and tray: choosing it again starts it anew.
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).Name == pieceName) { container.GetChild(i).Destroy(); break; }

        var piece = Game.Instantiate(respectiveItem, container);
        piece.Name = pieceName;
        piece.Transform.Position = respectiveItem.Transform.Position;
        piece.SetActive(true);
        var image = piece.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = Game.Resources.LoadPicture(PicturePath("Images", num));
            image.SetNativeSize();
        }

        var baked = Game.Instantiate(respectiveItem, piece);
        baked.Name = num.ToString(CultureInfo.InvariantCulture);
        baked.Transform.Position = respectiveItem.Transform.Position;
        baked.SetActive(true);
        var bakedImage = baked.GetComponent<Image>();
        if (bakedImage != null)
        {
            bakedImage.Sprite = Game.Resources.LoadPicture(PicturePath("Baked Images", num));
            bakedImage.Color = new Color(1f, 1f, 1f, BakedCopyAlpha);
            bakedImage.SetNativeSize();
            // The copy lies over its piece: presses go through it to the piece, or a drag would pull the copy off.
            bakedImage.RaycastTarget = false;
        }

        subItemsList.Add(piece);
        if (panningTools != null) panningTools.selectedItem = piece;
    }
}
