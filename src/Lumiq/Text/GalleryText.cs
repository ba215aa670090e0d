namespace Lumiq.Text;

/// <summary>The gallery's captions: its title, the hint under the grid and the full view's wallpaper button.</summary>
public static class GalleryText
{
    /// <summary>The screen's own title, as the main menu's entry names it.</summary>
    public static readonly Caption Title = MainMenuText.Gallery;

    public static readonly Caption Hint = new(
        "Simpan ilustrasi di cerita untuk mengisi galeri.",
        "Keep the story's illustrations to fill your gallery.",
        "Guarda las ilustraciones de la historia para llenar tu galería.",
        "在故事中收藏插画，填满你的画廊。");

    public static readonly Caption SetWallpaper = new("Jadikan Wallpaper", "Set as Wallpaper", "Poner de fondo", "设为壁纸");
    public static readonly Caption WallpaperSet = new("Wallpaper menu terpasang!", "Menu wallpaper set!", "¡Fondo del menú listo!", "菜单壁纸已设置！");
}
