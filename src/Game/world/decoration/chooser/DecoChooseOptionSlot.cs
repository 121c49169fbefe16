/*
 * Shows one variant's thumbnail and passes taps on as its variant index. Setup runs once per new
 * slot and gives it its pictures and listener; after that the chooser only sets IsSelected, which
 * redraws the slot at once.
 */
using Engine;

namespace Modules.Game.Decoration;

/// <summary>One variant in the chooser: its thumbnail, framed while it is the one picked.</summary>
public sealed class DecoChooseOptionSlot : Behaviour
{
    public int variantId;
    public readonly SceneEvent<int> onClick = new();
    public Image? thumbnailImage;

    /// <summary>The frame shown while the slot is picked.</summary>
    public SceneObject? selectionFrame;

    private Sprite? _normalImage;
    private Sprite? _selectedImage;
    private bool _isSelected;

    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            UpdateImage();
        }
    }

    public void Setup(bool isSelected, int newVariantId, Action<int> select, Sprite? normalSprite, Sprite? selectedSprite)
    {
        _normalImage = normalSprite;
        _selectedImage = selectedSprite;
        IsSelected = isSelected;
        variantId = newVariantId;
        // Adds a listener without removing earlier ones, so a second Setup on the same slot would
        // make one tap select twice.
        onClick.AddListener(select);
    }

    public void UpdateImage()
    {
        // A variant without a picture leaves the sprite null here, while the frame below still
        // follows the selection.
        if (thumbnailImage != null) thumbnailImage.sprite = _isSelected ? _selectedImage : _normalImage;
        selectionFrame?.SetActive(_isSelected);
    }

    public void Select() => onClick.Invoke(variantId);
}
