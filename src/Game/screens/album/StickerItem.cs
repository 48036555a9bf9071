using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using K = MimoSlide.Screens.ScreenKit;

namespace Scenes
{
    /// <summary>One album cell: the sticker's number, its picture when owned or its silhouette, and the "new" mark.</summary>
    public sealed class StickerItem : Behaviour
    {
        public const float PictureScale = 0.6f;

        /// <summary>The picture template's size; at <see cref="PictureScale"/> it fills the cell.</summary>
        public const float TemplateSize = 360;

        public GameObject? IconNew;
        public GameObject? RayLight;
        public Image? StickerLock;
        public Text? StickerName;
        public List<StickerPicture> Stickers = new();

        /// <summary>The owned sticker's picture, when one was placed.</summary>
        public Image? Picture { get; private set; }

        public int Id { get; private set; }

        public void InitByID(int id, string stickerName)
        {
            Id = id;
            if (StickerName) StickerName!.text = stickerName;
            var entry = Stickers.Find(s => s.Id == id);
            var owned = G.ProfileService?.IsStickerUnlocked(id) == true;
            if (!owned)
            {
                if (StickerLock)
                {
                    StickerLock!.sprite = entry is null ? null : K.Sprite(entry.Silhouette);
                    StickerLock.gameObject.SetActive(true);
                }
                return;
            }
            if (StickerLock) StickerLock!.gameObject.SetActive(false);
            if (entry is null) return;
            Picture = K.Image(transform, "Sticker " + id, entry.Sprite, 0, 24, TemplateSize, TemplateSize);
            Picture.transform.localScale = new Vector3(PictureScale, PictureScale, 1);
            // The "new" mark sits above the picture.
            if (IconNew) IconNew!.transform.SetAsLastSibling();
        }

        public void SetIconIsNew(bool isNew)
        {
            if (IconNew) IconNew!.SetActive(isNew);
            if (RayLight) RayLight!.SetActive(isNew);
        }
    }
}
