using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace UI
{
    /// <summary>One cat card of the picker: grey with a lock while not owned, a mark when selected.</summary>
    public sealed class CharacterPanel : Behaviour
    {
        public GameObject? iconLock;
        public Image? board, Character;
        public Grayscale? materialGrayscale;
        public GameObject? stick;

        public bool IsLocked => iconLock is not null && iconLock.activeSelf;
        public bool IsSelected => stick is not null && stick.activeSelf;

        public void SetState(bool isLock)
        {
            iconLock?.SetActive(isLock);
            if (materialGrayscale is not null) materialGrayscale.enabled = isLock;
        }

        public void Select(bool isSelect) => stick?.SetActive(isSelect);
    }
}
