/*
 * Fills one wheel slot through Init, which keeps the prize id and amount and shows them as picture
 * and culture-neutral text.
 */
using System.Globalization;
using Mimo.Engine.Core;

namespace UI
{
    /// <summary>One slot of the wheel: its prize's picture and amount.</summary>
    public sealed class SlotItem : Behaviour
    {
        public XStaticImage? Image;
        public XText? Text;
        public string Id = string.Empty;
        public int Value;

        public void Init(string id, int value)
        {
            Id = id;
            Value = value;
            try
            {
                // An InvalidOperationException here is only logged, so the amount below is still
                // written.
                Image?.Set(id);
            }
            catch (InvalidOperationException e)
            {
                Mimo.Engine.Diagnostics.Log.Warn("Failed to show the slot picture of " + id + ".", e);
            }
            if (Text is not null) Text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
