/*
 * Gives each settings label and on/off announcement its four texts, passed by position as
 * Indonesian, English, Spanish, Chinese; all four are plain strings, so a swapped pair still
 * compiles and only shows up on screen.
 */
namespace Lumiq.Text;

/// <summary>The words of the reading-and-play settings and of what reading aloud announces.</summary>
public static class AccessText
{
    public static readonly Caption Title = new("Baca & Main", "Reading & Play", "Lectura y juego", "阅读与操作");
    public static readonly Caption TextSize = new("Ukuran Teks", "Text Size", "Tamaño del texto", "文字大小");
    public static readonly Caption HighContrast = new("Kontras Tinggi", "High Contrast", "Alto contraste", "高对比度");
    public static readonly Caption ReducedMotion = new("Gerak Tenang", "Calm Motion", "Movimiento sereno", "减少动态效果");
    /// <summary>
    /// The key name is typed into all four columns, so a different key means four edits here.
    /// </summary>
    public static readonly Caption SelfVoicing = new("Bacakan Teks (V)", "Read Aloud (V)", "Leer en voz alta (V)", "朗读文字 (V)");
    public static readonly Caption VoicingOn = new("Pembacaan suara menyala", "Reading aloud is on", "La lectura en voz alta está activada", "朗读已开启");
    public static readonly Caption VoicingOff = new("Pembacaan suara mati", "Reading aloud is off", "La lectura en voz alta está desactivada", "朗读已关闭");
}
