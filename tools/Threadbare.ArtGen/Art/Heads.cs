namespace Threadbare.ArtGen.Art;

/// <summary>
/// Heads of the walking figures, drawn as rows of letters: 10 columns placed at x = 3, the first
/// row one pixel above the top of the head, eight rows of head, then hair that falls lower.
/// H hair, h hair in shadow, S skin, s skin in shadow, E eye, B cheek, M mouth, A accent,
/// a accent in shadow, W white cloth, w white in shadow, K ink. Side views face right.
/// </summary>
public sealed record Head(string[] Front, string[] Back, string[] Side)
{
    /// <summary>The side a left walk shows, where the head is not the same on both sides; drawn facing
    /// right like <see cref="Side"/>, then mirrored with the frame. Null: the left walk mirrors the right.</summary>
    public string[]? FarSide { get; init; }

    /// <summary>Shoulder-length bob with a ribbon.</summary>
    public static readonly Head Bob = new(
        Front: new[]
        {
            "..........",
            "...HHHHA..",
            "..HHHHHAa.",
            ".HHHHHHHH.",
            ".HHhSShHH.",
            ".HSESSESH.",
            ".HSESSESH.",
            ".HSBSSBSH.",
            ".hh.SS.hh.",
        },
        Back: new[]
        {
            "..........",
            "..aHHHH...",
            "..AaHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HhHHHHhH.",
            ".hHHHHHHh.",
            "..hhhhhh..",
        },
        Side: new[]
        {
            "..........",
            "...HHHHH..", // the ribbon is on her left: hidden walking right
            "..HHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHSH.",
            ".HHHHSSES.",
            ".HHHhSSES.",
            ".hHHhSSSS.",
            ".hhh..SS..",
        })
    {
        FarSide = new[]
        {
            "..........",
            "...HHHHA..",
            "..HHHHHAa.",
            ".HHHHHHHH.",
            ".HHHHHHSH.",
            ".HHHHSSES.",
            ".HHHhSSES.",
            ".hHHhSSSS.",
            ".hhh..SS..",
        },
    };

    /// <summary>Short untidy hair with tufts.</summary>
    public static readonly Head Tufts = new(
        Front: new[]
        {
            "....H.H...",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHSHHSHH.",
            ".sSESSESs.",
            ".sSESSESs.",
            "..SSSSSS..",
            "...SSSS...",
        },
        Back: new[]
        {
            "...H.H....",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".sHHHHHHs.",
            ".shHHHHhs.",
            "..hhHHhh..",
            "...SSSS...",
        },
        Side: new[]
        {
            "...H.H....",
            "...HHHH...",
            "..HHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHSHH.",
            ".HHHsSSES.",
            ".hHHsSSES.",
            "..hHSSSSS.",
            "....SSS...",
        });

    /// <summary>A long fringe that hides the eyes but one.</summary>
    public static readonly Head Fringe = new(
        Front: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHhHhH.",
            ".HhSShSEH.",
            ".HSSSSSSH.",
            ".h.SSSS.h.",
        },
        Back: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HhHHHHhH.",
            ".hHHHHHHh.",
            "..hHHHHh..",
        },
        Side: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHHH",
            ".HHHhSShh.", // walking right, the fringe hides her right eye
            ".hHHhSSSS.",
            "..hh.SSS..",
        })
    {
        // walking left shows her left eye, the fringe swept away from it
        FarSide = new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHS.",
            ".HHHHHSSS.",
            ".HHHhSSES.",
            ".hHHhSSSS.",
            "..hh.SSS..",
        },
    };

    /// <summary>Hair drawn back into a bun.</summary>
    public static readonly Head Bun = new(
        Front: new[]
        {
            "...hHHh...",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHSHHHH.",
            ".HSSSSSSH.",
            ".HSESSESH.",
            ".HSESSESH.",
            ".hSSSSSSh.",
            "..sSSSSs..",
        },
        Back: new[]
        {
            "...hHHh...",
            "...HhHH...",
            "..HHHhHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".hHHHHHHh.",
            "..hHHHHh..",
            "...SSSS...",
        },
        Side: new[]
        {
            ".hHh......",
            ".HHHHHH...",
            "..HHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHSSSH.",
            ".hHHsSSES.",
            ".hHHsSSES.",
            "..hHSSSSS.",
            "....sSS...",
        });

    /// <summary>A bald crown, grey hair at the sides and a beard.</summary>
    public static readonly Head Beard = new(
        Front: new[]
        {
            "..........",
            "...SSSS...",
            "..SSSSSS..",
            ".HSSSSSSH.",
            ".HhhSShhH.",
            ".HSESSESH.",
            ".sSSsSSSs.",
            ".HHHHHHHH.",
            "..HHhhHH..",
            "...hHHh...",
        },
        Back: new[]
        {
            "..........",
            "...SSSS...",
            "..SSSSSS..",
            ".HSSSSSSH.",
            ".HHSSSSHH.",
            ".HHHHHHHH.",
            ".hHHHHHHh.",
            "..hHHHHh..",
            "...SSSS...",
        },
        Side: new[]
        {
            "..........",
            "...SSSS...",
            "..SSSSSSS.",
            ".HSSSSSSS.",
            ".HHHsShhS.",
            ".HHHsSSES.",
            ".hHHsSSSSS",
            "..hHHHHHH.",
            "....HHHH..",
            ".....hH...",
        });

    /// <summary>Long straight hair over the shoulders and a heavy fringe.</summary>
    public static readonly Head Long = new(
        Front: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHSSSSHH.",
            ".HSESSESH.",
            ".HSSSSSSH.",
            ".HHSSSSHH.",
            ".HH....HH.",
            ".hH....Hh.",
        },
        Back: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HhHHHHhH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".hHhHHhHh.",
        },
        Side: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHSSH.",
            ".HHHHSSES.",
            ".HHHhSSSS.",
            ".HHHh.SS..",
            ".HHH......",
            ".hHh......",
        });

    /// <summary>Dark hair under a white frilled cap.</summary>
    public static readonly Head Cap = new(
        Front: new[]
        {
            "..........",
            "...WwWw...",
            "..WWWWWW..",
            ".HHHHHHHH.",
            ".HHSSSSHH.",
            ".HSESSESH.",
            ".HSESSESH.",
            ".HSSSSSSH.",
            ".hh.SS.hh.",
        },
        Back: new[]
        {
            "..........",
            "...WwWw...",
            "..WWWWWW..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HhHHHHhH.",
            ".hHHHHHHh.",
            "...hhhh...",
        },
        Side: new[]
        {
            "..........",
            "...WwWw...",
            "..WWWWWW..",
            ".HHHHHHHH.",
            ".HHHHHSSH.",
            ".HHHHSSES.",
            ".HHHhSSES.",
            ".hHHhSSSS.",
            ".hhh..SS..",
        });

    /// <summary>A white face, red tufts, a little cone hat and a painted smile.</summary>
    public static readonly Head Clown = new(
        Front: new[]
        {
            "....aA....",
            "...AAaA...",
            "..SSSSSS..",
            "HHSSSSSSHH",
            "HHSESSESHH",
            ".HSESSESH.",
            ".SSSMMSSS.",
            ".SMSSSSMS.",
            "..sMMMMs..",
        },
        Back: new[]
        {
            "....aA....",
            "...AAaA...",
            "..SSSSSS..",
            "HHSSSSSSHH",
            "HHSSSSSSHH",
            ".HSSSSSSH.",
            ".sSSSSSSs.",
            "..sSSSSs..",
            "...SSSS...",
        },
        Side: new[]
        {
            "...aA.....",
            "...AAaA...",
            "..SSSSSS..",
            ".HHSSSSSS.",
            "HHHSSSSES.",
            ".HHSSSSESM",
            ".sSSSSSSM.",
            "..sSSSMMS.",
            "....sSS...",
        });

    /// <summary>A small child's head: a straight fringe and two pigtails tied with wool (A).</summary>
    public static readonly Head Pigtails = new(
        Front: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            "AHSSSSSSHA",
            "HhSESSEShH",
            "H.SBSSBS.H",
            "...SSSS...",
            "..........",
        },
        Back: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            "AHHHHHHHHA",
            "HhHHHHHHhH",
            "H.hHHHHh.H",
            "...SSSS...",
            "..........",
        },
        Side: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHSS.",
            "AHHHHSSES.",
            "HhHHSSSBS.",
            "H.hSSSSS..",
            "....SS....",
            "..........",
        });

    /// <summary>A carved wooden head: painted hair, round cheeks and a hinged jaw.</summary>
    public static readonly Head Carved = new(
        Front: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HSSSSSSH.",
            ".SSESSsSS.", // one button eye; the other socket is empty
            ".SBSSSSBS.",
            ".sSKSSKSs.",
            "..sKSSKs..",
        },
        Back: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".sHHHHHHs.",
            "..sSSSSs..",
            "...sSSs...",
        },
        Side: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHSSS.",
            ".HHHsSSES.",
            ".sHSSSSBS.",
            "..sSSKSSS.",
            "...sSK....",
        })
    {
        // walking left shows the empty socket
        FarSide = new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHSSS.",
            ".HHHsSSsS.",
            ".sHSSSSBS.",
            "..sSSKSSS.",
            "...sSK....",
        },
    };

    /// <summary>The carved head with both button eyes: the same from either side.</summary>
    public static readonly Head CarvedTwoEyes = Carved with
    {
        Front = Carved.Front.Select(row => row == ".SSESSsSS." ? ".SSESSESS." : row).ToArray(),
        FarSide = null,
    };

    /// <summary>A stone head under a carved veil; the eyes are empty hollows.</summary>
    public static readonly Head Veil = new(
        Front: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HhSSSShH.",
            ".HSESSESH.",
            ".HSSSSSSH.",
            ".HhSSSShH.",
            ".HHhSShHH.",
        },
        Back: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHHHHH.",
            ".HHHhHHHH.",
            ".HHHhHHHH.",
            ".HHHhHHHH.",
            ".hHHhHHHh.",
        },
        Side: new[]
        {
            "..........",
            "...HHHH...",
            "..HHHHHH..",
            ".HHHHHHHH.",
            ".HHHHhSSH.",
            ".HHHHSSES.",
            ".HHHHSSSS.",
            ".HHHhSSSH.",
            ".hHHHhSH..",
        });
}
