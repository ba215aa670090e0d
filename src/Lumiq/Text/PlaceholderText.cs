namespace Lumiq.Text;

/// <summary>The screens still being built: their titles and the note shown on them.</summary>
public static class PlaceholderText
{
    public static readonly Caption ComingSoon = new("Segera hadir", "Coming soon", "Muy pronto", "敬请期待");
    public static readonly Caption Body = new(
        "Panggung ini masih disiapkan. Sampai jumpa lagi di sini!",
        "The stage is still being set up. See you here soon!",
        "Todavía estamos montando este escenario. ¡Nos vemos pronto!",
        "舞台还在搭建中，我们很快再见！");
    public static readonly Caption Back = new("Kembali", "Back", "Volver", "返回");

    public static readonly Caption Story = new("Cerita", "Story", "Historia", "故事");
    public static readonly Caption ChapterSelect = new("Pilih Episode", "Choose a Chapter", "Elige un capítulo", "选择章节");
    public static readonly Caption CharacterSelect = new("Pilih Karakter", "Choose a Character", "Elige personaje", "选择角色");

    // A screen the menu names has the menu's wording for its title.
    public static readonly Caption TicketShop = MainMenuText.Shop;
    public static readonly Caption Gallery = MainMenuText.Gallery;
    public static readonly Caption DressUp = MainMenuText.DressUp;
}
