/*
 * Supplies the photo stage with its tab names, its save and share notices, and the question asked
 * before the stamps are cleared. Texts go in by position as Indonesian, English, Spanish, Chinese,
 * and Caption picks one by language code.
 */
namespace Lumiq.Text;

/// <summary>The photo stage: its tabs and the notices after a picture is saved or shared.</summary>
public static class PhotoText
{
    public static readonly Caption Backgrounds = new("Latar", "Backgrounds", "Fondos", "背景");
    public static readonly Caption Stamps = new("Stiker", "Stamps", "Pegatinas", "贴纸");
    public static readonly Caption Saved = new("Foto tersimpan di album!", "Photo saved to the album!", "¡Foto guardada en el álbum!", "照片已保存到相册！");
    public static readonly Caption NotSaved = new(
        "Foto tidak bisa disimpan. Periksa folder Gambar.",
        "The photo could not be saved. Check your Pictures folder.",
        "No se pudo guardar la foto. Revisa tu carpeta de imágenes.",
        "照片无法保存。请检查图片文件夹。");
    /// <summary>
    /// Ends in a colon in every language because something must follow it, as in SharedAndCopied,
    /// where it is the file's location. WriteTo replaces a label's whole text, so add the location
    /// after that call or put it on another label.
    /// </summary>
    public static readonly Caption Shared = new("Foto siap dibagikan:", "Your photo is ready to share:", "Tu foto está lista para compartir:", "照片已准备好分享：");
    public static readonly Caption SharedAndCopied = new(
        "Foto disalin, tinggal tempel! Berkasnya ada di:",
        "Photo copied: paste it anywhere! The file is here:",
        "Foto copiada: ¡pégala donde quieras! El archivo está aquí:",
        "照片已复制，随处粘贴！文件位置：");
    public static readonly Caption NotShared = new("Foto tidak bisa dibagikan.", "The photo could not be shared.", "No se pudo compartir la foto.", "照片无法分享。");
    public static readonly Caption OpenFolder = new("Buka folder", "Open folder", "Abrir carpeta", "打开文件夹");
    public static readonly Caption Ok = new("Oke", "OK", "Vale", "好的");
    public static readonly Caption Share = new("Bagikan", "Share", "Compartir", "分享");
    /// <summary>
    /// Shares "Hapus" with ClearAllYes in Indonesian only; the other three languages have a
    /// different, shorter or plainer word on the confirming button, so one field cannot serve both.
    /// </summary>
    public static readonly Caption ClearAll = new("Hapus", "Clear all", "Vaciar", "全部清除");
    public static readonly Caption ClearAllQuestion = new(
        "Hapus semua stiker dari foto?",
        "Take every stamp off the photo?",
        "¿Quitar todas las pegatinas de la foto?",
        "要清除照片上的所有贴纸吗？");
    public static readonly Caption ClearAllYes = new("Hapus", "Clear", "Quitar", "清除");
    public static readonly Caption BringBack = new("Kembalikan", "Bring back", "Recuperar", "找回");
}
