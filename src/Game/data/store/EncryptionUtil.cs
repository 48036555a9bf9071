/*
 * Encrypts and decrypts the text of save records. Encrypt puts the 16-byte IV before the
 * ciphertext, and Decrypt splits it off again, so both must keep that layout and the same key. Bad
 * input throws, which LocalPersistentService's Load treats as an unreadable file.
 */
using System.Security.Cryptography;
using System.Text;

namespace ZUserData
{
    /// <summary>AES-256-CBC with PKCS#7 and a fresh random IV per text; output is Base64 of IV then ciphertext.</summary>
    public static class EncryptionUtil
    {
        private static readonly UTF8Encoding _utf8 = new(false);

        /// <summary>The run's key (the built-in one unless the composition root set another).</summary>
        public static string KEY => checkKey(Data.DataPaths.EncryptionKey);

        public static byte[] KEY_BYTES => _utf8.GetBytes(KEY);

        public static string Encrypt(string plainText, string? password = null)
        {
            if (string.IsNullOrEmpty(plainText)) throw new ArgumentNullException(nameof(plainText));
            using var aes = Aes.Create();
            aes.Mode = CipherMode.CBC;
            aes.Padding = PaddingMode.PKCS7;
            // A password's UTF-8 bytes are the key itself, so they must number 16, 24 or 32 or the
            // setter throws.
            aes.Key = password is null ? KEY_BYTES : _utf8.GetBytes(password);
            aes.GenerateIV();
            var plain = _utf8.GetBytes(plainText);
            var cipher = aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
            // For example, 20 plain bytes pad to 32, making 48 with the IV.
            var all = new byte[16 + cipher.Length];
            aes.IV.CopyTo(all, 0);
            cipher.CopyTo(all, 16);
            return Convert.ToBase64String(all);
        }

        public static string Decrypt(string cipherText, string? password = null)
        {
            if (string.IsNullOrEmpty(cipherText)) throw new ArgumentNullException(nameof(cipherText));
            var all = Convert.FromBase64String(cipherText);
            // Padding adds at least one byte, so the shortest record is the IV plus one 16-byte
            // block.
            if (all.Length < 32 || all.Length % 16 != 0) throw new CryptographicException("The text is not a whole encrypted record.");
            using var aes = Aes.Create();
            aes.Key = password is null ? KEY_BYTES : _utf8.GetBytes(password);
            var plain = aes.DecryptCbc(all.AsSpan(16), all.AsSpan(0, 16), PaddingMode.PKCS7);
            // The strict decoder throws on malformed UTF-8 instead of substituting characters.
            return new UTF8Encoding(false, true).GetString(plain);
        }

        private static string checkKey(string key)
        {
            if (Encoding.UTF8.GetByteCount(key) != 32 || key.Any(c => c > 127))
                throw new InvalidOperationException("The save key must be 32 ASCII characters.");
            return key;
        }
    }
}
