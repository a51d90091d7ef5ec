using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// The safe: four buttons marked 1 to 4 and a display of four digits. Each game draws a new four-digit code
/// and writes it on the safe's paper; the right four digits open the door for the rest of the game.
/// </summary>
public class SafeLockController : Component
{
    public const int Places = 4;

    /// <summary>The display empties this long after its fourth digit; the paper is written as long after the start.</summary>
    public const float ResetSeconds = 1.2f;

    /// <summary>The code, a whole number from 1 to 4 in each place.</summary>
    public float[] SafeNumber = new float[Places];

    /// <summary>The digits entered so far; 0 is not entered.</summary>
    public float firstNum,
        SecNum,
        ThirdNum,
        FourthNum;

    /// <summary>The paper's four digit places, and its pictures of the digits 1 to 4.</summary>
    public required MeshRenderer[] NumPaper;
    public required Texture[] TexturePaper;

    /// <summary>The display's four places, its empty place, and its pictures of the digits 1 to 4.</summary>
    public required MeshRenderer[] Num;
    public required Texture Zero;
    public required Texture[] Texture;

    /// <summary>The door, with its clip "safedoorOpen", and the sound shown when it swings.</summary>
    public required GameObject safeDoor;
    public GameObject? safeDoorSound;
    public bool safeDoorOpen;

    protected override void Start()
    {
        foreach (var place in Num)
            place.Material.MainTexture = Zero;
        StartRoutine(drawCode());
    }

    /// <summary>Draws the code at once, in order, and writes it on the paper a moment later.</summary>
    public virtual IEnumerator<Wait?> drawCode()
    {
        for (int i = 0; i < Places; i++)
            SafeNumber[i] = Random.Range(1, 5);
        yield return Seconds(ResetSeconds);
        for (int i = 0; i < Places; i++)
            NumPaper[i].Material.MainTexture = TexturePaper[(int)SafeNumber[i] - 1];
    }

    public virtual void setNum1() => Enter(1);

    public virtual void setNum2() => Enter(2);

    public virtual void setNum3() => Enter(3);

    public virtual void setNum4() => Enter(4);

    /// <summary>Puts the digit in the first empty place; a full display, waiting to clear, takes nothing.</summary>
    void Enter(int digit)
    {
        if (safeDoorOpen)
            return;
        for (int i = 0; i < Places; i++)
        {
            if (Num[i].Material.MainTexture != Zero)
                continue;
            Num[i].Material.MainTexture = Texture[digit - 1];
            SetEntered(i, digit);
            if (i == Places - 1)
                StartRoutine(reset());
            break;
        }
        checkCorrectNumbers();
    }

    void SetEntered(int place, float digit)
    {
        switch (place)
        {
            case 0:
                firstNum = digit;
                break;
            case 1:
                SecNum = digit;
                break;
            case 2:
                ThirdNum = digit;
                break;
            default:
                FourthNum = digit;
                break;
        }
    }

    public virtual IEnumerator<Wait?> reset()
    {
        yield return Seconds(ResetSeconds);
        for (int i = 0; i < Places; i++)
        {
            Num[i].Material.MainTexture = Zero;
            SetEntered(i, 0);
        }
    }

    /// <summary>An unentered digit is 0 and matches nothing, so only the fourth press can open the door.</summary>
    public virtual void checkCorrectNumbers()
    {
        if (safeDoorOpen)
            return;
        if (
            firstNum != SafeNumber[0]
            || SecNum != SafeNumber[1]
            || ThirdNum != SafeNumber[2]
            || FourthNum != SafeNumber[3]
        )
            return;
        safeDoorOpen = true;
        safeDoor.Get<Animator>()?.Play("safedoorOpen");
        safeDoorSound?.SetActive(true);
    }
}

/// <summary>
/// The board of nine buttons in three rows (top, middle, bottom). Each game draws one position in each row and
/// shows it as one dot a row on the paper; the right button lit in every row at once moves the painting aside.
/// </summary>
public sealed class DotCodeController : Component
{
    public const int Rows = 3;
    public static readonly Vector4 Selected = new(1, 0, 0, 1);
    public static readonly Vector4 Unselected = new(1, 1, 1, 1);

    /// <summary>The code: the position, 1 to 3, of the dot in the top, middle and bottom row.</summary>
    public float UppDotsCode,
        MittDotsCode,
        NerDotsCode;

    /// <summary>The painting, with its clip "TavlaMove".</summary>
    public required GameObject tavla;
    public bool CodeOK;

    /// <summary>The position chosen in each row; 0 while none is.</summary>
    public float UppDotsPlayer,
        MittDotsPlayer,
        NerDotsPlayer;

    /// <summary>The button pressed in each row, written by the use button before it calls <see cref="checkCode"/>.</summary>
    public bool[] Upp = new bool[Rows],
        Mitt = new bool[Rows],
        Ner = new bool[Rows];

    /// <summary>The buttons of each row, whose material colour shows the choice.</summary>
    public required GameObject[] UppButt,
        MittButt,
        NerButt;

    /// <summary>The paper's nine dots, three to a row from the top; all hidden until the code is drawn.</summary>
    public required GameObject[] dot;
    public AudioClip? tavlaMoveSound;

    /// <summary>The flags of the row that a button belongs to: 0 top, 1 middle, 2 bottom.</summary>
    public bool[] Row(int row) =>
        row switch
        {
            0 => Upp,
            1 => Mitt,
            _ => Ner,
        };

    protected override void Start()
    {
        UppDotsCode = Random.Range(1, 4);
        MittDotsCode = Random.Range(1, 4);
        NerDotsCode = Random.Range(1, 4);
        dot[(int)UppDotsCode - 1].SetActive(true);
        dot[Rows + (int)MittDotsCode - 1].SetActive(true);
        dot[2 * Rows + (int)NerDotsCode - 1].SetActive(true);
    }

    /// <summary>Lights each row's pressed button and darkens the others, then opens when all three rows are right.</summary>
    public void checkCode()
    {
        CheckRow(Upp, UppButt, ref UppDotsPlayer);
        CheckRow(Mitt, MittButt, ref MittDotsPlayer);
        CheckRow(Ner, NerButt, ref NerDotsPlayer);
        if (
            CodeOK
            || UppDotsPlayer != UppDotsCode
            || MittDotsPlayer != MittDotsCode
            || NerDotsPlayer != NerDotsCode
        )
            return;
        CodeOK = true;
        tavla.Get<Animator>()?.Play("TavlaMove");
        if (tavlaMoveSound is not null)
            Game.Audio.PlayClipAtPoint(tavlaMoveSound, tavla.Transform.Position);
    }

    static void CheckRow(bool[] flags, GameObject[] buttons, ref float chosen)
    {
        for (int n = 0; n < Rows; n++)
        {
            if (!flags[n])
                continue;
            for (int other = 0; other < Rows; other++)
            {
                if (other != n)
                    flags[other] = false;
                if (buttons[other].Get<MeshRenderer>() is { } r)
                    r.Material.Color = other == n ? Selected : Unselected;
            }
            chosen = n + 1;
        }
    }
}
