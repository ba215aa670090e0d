using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// The dress-up scene's master and the female wardrobe. When the scene starts it shows the
/// character picked on the character screen with the matching wardrobe and puts the stored
/// outfit back on; then it dresses Kaleya, Fialo and Dovette slot by slot, keeping the slots
/// that exclude each other apart (a dress, the trousers-or-skirt pair, a costume that takes
/// the whole figure). Every choice goes to the live player state only; the next save writes it.
/// </summary>
public sealed partial class DressUpController : Component
{
    private AudioSource? audioSource;

    public static DressUpController? instance;

    public SceneObject[] Atasan = [];
    public SceneObject[] Dress = [];
    public SceneObject[] Outer = [];
    public SceneObject[] Celana = [];
    public SceneObject[] Rok = [];
    public SceneObject[] Anting = [];
    public SceneObject[] Anting2 = [];
    public SceneObject[] Kalung = [];
    public SceneObject[] AccKepala1 = [];
    public SceneObject[] AccKepala2 = [];
    public SceneObject[] Sepatu = [];
    public SceneObject[] KaosKaki = [];
    public SceneObject[] Kostum = [];
    public SceneObject[] masker = [];

    public SceneObject[] selectedAtasan = [];
    public SceneObject[] selectedDress = [];
    public SceneObject[] selectedOuter = [];
    public SceneObject[] selectedCelana = [];
    public SceneObject[] selectedRok = [];
    public SceneObject[] selectedAnting = [];
    public SceneObject[] selectedAnting2 = [];
    public SceneObject[] selectedKalung = [];
    public SceneObject[] selectedAccKepala1 = [];
    public SceneObject[] selectedAccKepala2 = [];
    public SceneObject[] SelectedSepatu = [];
    public SceneObject[] selectedKaosKaki = [];
    public SceneObject[] selectedKostum = [];
    public SceneObject[] selectedMasker = [];

    public SceneObject[] deselectAtasan = [];
    public SceneObject[] deselectDress = [];
    public SceneObject[] deselectOuter = [];
    public SceneObject[] deselectCelana = [];
    public SceneObject[] deselectRok = [];
    public SceneObject[] deselectAnting = [];
    public SceneObject[] deselectAnting2 = [];
    public SceneObject[] deselectKalung = [];
    public SceneObject[] deselectAccKepala1 = [];
    public SceneObject[] deselectAccKepala2 = [];
    public SceneObject[] deselectSepatu = [];
    public SceneObject[] deselectKaosKaki = [];
    public SceneObject[] deselectKostum = [];
    public SceneObject[] deselectMasker = [];

    public SceneObject? defaulttopKaleya;
    public SceneObject? defaultbottomKaleya;
    public SceneObject? defaulttopFialo;
    public SceneObject? defaultbottomFialo;
    public SceneObject? defaulttopDovette;
    public SceneObject? defaultbottomDovette;

    public SceneObject? FemaleDressUpHolder;
    public SceneObject? MaleDressUpHolder;

    public SceneObject? defaultPos;
    public SceneObject? BGPos;
    public SceneObject? defaultPosMale;
    public SceneObject? BGPosMale;

    private bool wearingCostume;
    private bool wearingDress;

    public SceneObject? Kaleya;
    public SceneObject? Fialo;
    public SceneObject? Dovette;
    public SceneObject? Jomaro;
    public SceneObject? Quenric;

    public SceneObject?[] Chars = [];

    public SceneObject? femaleDressUPPanel;
    public SceneObject? maleDressUPPanel;

    public int charIndex;

    public SceneObject?[] locks = [];
    public SceneObject?[] lockbawahan = [];
    public SceneObject?[] lockaksesoris = [];
    public SceneObject?[] locksepatu = [];
    public SceneObject?[] lockKostum = [];

    public Button?[] buttonatasancewek = [];
    public Button?[] buttonbawahancewek = [];
    public Button?[] buttonaksesoriscewek = [];
    public Button?[] buttonsepatucewek = [];

    /// <summary>The costume flag: a costume is on, so the next other choice brings the base garments back.</summary>
    internal bool WearingCostume => wearingCostume;

    /// <summary>The dress flag: a dress is on, so a top or a bottom brings the other base garment back.</summary>
    internal bool WearingDress => wearingDress;

    /// <summary>Shows the character of <see cref="CharSelectController.charIndex"/> with its wardrobe and its stored outfit.</summary>
    public void SetActiveChar()
    {
        charIndex = CharSelectController.charIndex;
        if (OutfitFields.IsFemale(charIndex))
        {
            DeadActiveAllChar();
            DeadActiveAll();
            Chars.ElementAtOrDefault(charIndex)?.SetActive(true);
            femaleDressUPPanel?.SetActive(true);
            FemaleDressUpHolder?.SetActive(true);
            maleDressUPPanel?.SetActive(false);
            MaleDressUpHolder?.SetActive(false);
            GetDressUpCewek();
        }
        else if (OutfitFields.IsMale(charIndex))
        {
            DeadActiveAllChar();
            Chars.ElementAtOrDefault(charIndex)?.SetActive(true);
            maleDressUPPanel?.SetActive(true);
            MaleDressUpHolder?.SetActive(true);
            femaleDressUPPanel?.SetActive(false);
            FemaleDressUpHolder?.SetActive(false);
            MaleDressUpController.instance?.GetDressUpCowok();
        }
    }

    public void DeadActiveAllChar()
    {
        foreach (var figure in Chars)
        {
            figure?.SetActive(false);
        }
    }

    /// <summary>Takes everything off the current character, female or male, and shows its base garments.</summary>
    public void ResetDressUp()
    {
        DeadActiveAll();
        DeadActiveAllDeselected();
        var character = CharSelectController.charIndex;
        if (OutfitFields.IsFemale(character))
        {
            if (SaveController.instance is { } save)
            {
                foreach (var slot in ResetOrder)
                {
                    OutfitFields.Female(save, character, slot) = OutfitFields.Nothing;
                }
            }

            DefaultTop(character)?.SetActive(true);
            DefaultBottom(character)?.SetActive(true);
        }
        else if (OutfitFields.IsMale(character) && MaleDressUpController.instance is { } male)
        {
            male.DeadActiveAllMale();
            male.DeadActiveDeselectAllMale();
            if (character == 3)
            {
                male.ResetJomaro();
            }
            else
            {
                male.ResetQuenric();
            }
        }
    }

    /// <summary>Moves every figure and both holders to the photo stage.</summary>
    public void SetToBGPos() => MoveFigures(BGPos, BGPosMale);

    /// <summary>Moves every figure and both holders back beside the wardrobe.</summary>
    public void SetToDefaultPos() => MoveFigures(defaultPos, defaultPosMale);

    protected override void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        SetActiveChar();
        if (OutfitFields.IsFemale(CharSelectController.charIndex))
        {
            CheckFemaleDressUpUnlock();
            CheckFemaleDressUpBottom();
            CheckFemaleDressUpSepatu();
            CheckFemaleDressUpAksesoris();
            CheckFemaleDressUpKostum();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The pictures that stand with the figure (its mirror, its floor glow), each with its place from the figure's.</summary>
    internal List<(SceneObject Picture, Vector2 FromFigure)> Followers { get; } = [];

    private void MoveFigures(SceneObject? female, SceneObject? male)
    {
        if ((OutfitFields.IsMale(charIndex) ? male : female) is { } place)
        {
            foreach (var (picture, from) in Followers)
            {
                MoveTo(picture, place.Position + from);
            }
        }

        if (female is not null)
        {
            MoveTo(Kaleya, female.Position);
            MoveTo(Fialo, female.Position);
            MoveTo(Dovette, female.Position);
        }

        if (male is not null)
        {
            MoveTo(Jomaro, male.Position);
            MoveTo(Quenric, male.Position);
        }

        var y = SceneObject.Position.Y;
        if (female is not null)
        {
            MoveTo(FemaleDressUpHolder, new Vector2(female.Position.X, y));
        }

        if (male is not null)
        {
            MoveTo(MaleDressUpHolder, new Vector2(male.Position.X, y));
        }
    }

    private static void MoveTo(SceneObject? obj, Vector2 position)
    {
        if (obj is not null)
        {
            obj.Position = position;
        }
    }

    private void Click() => audioSource?.PlayOneShot(audioSource.Clip);
}
