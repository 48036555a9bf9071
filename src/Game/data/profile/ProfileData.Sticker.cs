/*
 * Holds the id of a sticker; one built without an id carries -1.
 */
namespace Profile
{
    public partial class ProfileData
    {
        /// <summary>One owned sticker.</summary>
        public class Sticker
        {
            public int Id;

            public Sticker() => Id = -1;

            public Sticker(int id) => Id = id;
        }
    }
}
