using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>
/// Gives its object's renderer the nightmare look when its scene starts and the look is on. Surfaces are shared
/// between renderers, so a look is a whole material: the everyday one and its nightmare twin.
/// </summary>
public class changeTextureNightmare : Component
{
    public required Material normalTexture,
        nightmareTexture;

    protected static bool NightmareOn(SettingsStore s) => s.GetInt(SettingsKeys.Nightmare) == 1;

    protected override void Start() => Apply(NightmareOn(Settings));

    /// <summary>Puts the chosen look into every slot of the renderer that holds either look.</summary>
    protected void Apply(bool nightmare)
    {
        var r = GameObject.Get<MeshRenderer>();
        if (r is null)
            return;
        var look = nightmare ? nightmareTexture : normalTexture;
        for (int i = 0; i < r.Materials.Length; i++)
            if (
                r.Materials[i] != look
                && (r.Materials[i] == normalTexture || r.Materials[i] == nightmareTexture)
            )
            {
                r.Materials[i] = look;
                // Static surfaces are drawn merged: merge them again with the new look.
                if (r.Static)
                    Game.Render.Lighting.Invalidate();
            }
    }
}

/// <summary>The same for the menu's set.</summary>
public class changeTextureNightmareMenu : changeTextureNightmare;

/// <summary>The menu's set again, switched by the nightmare toggle as well as when the scene starts.</summary>
public class ChangeToNightmareColorMenu : changeTextureNightmare
{
    protected override void Start() { }

    public virtual void NightmareOn() => Apply(true);

    public virtual void NightmareOff() => Apply(false);
}

/// <summary>Swaps its image's picture between the everyday one and the nightmare one.</summary>
public class ChangeTextureNightmareMenu1 : Component
{
    public required Texture Nightmare,
        Original;

    protected override void Start()
    {
        if (Settings.GetInt(SettingsKeys.Nightmare) == 1)
            ChangeImageNightmare();
        else
            ChangeImageOriginal();
    }

    public virtual void ChangeImageOriginal() => GameObject.Require<Image>().Sprite = Original;

    public virtual void ChangeImageNightmare() => GameObject.Require<Image>().Sprite = Nightmare;
}

/// <summary>
/// Reddens its renderer's surfaces in the nightmare look. The renderer gets copies of its materials first, as
/// others share them.
/// </summary>
public class ChangeToNightmareColor : Component
{
    protected virtual Vector4 Colour => new(0.5188679f, 0.2765664f, 0.2765664f, 1f);

    protected virtual void Finish(Material m)
    {
        m.Metallic = 0.5f;
        m.Glossiness = 1f;
    }

    protected override void Start()
    {
        if (
            Settings.GetInt(SettingsKeys.Nightmare) != 1
            || GameObject.Get<MeshRenderer>() is not { } r
        )
            return;
        for (int i = 0; i < r.Materials.Length; i++)
        {
            var m = r.Materials[i].Clone(r.Materials[i].Name + ".red");
            m.Color = Colour;
            Finish(m);
            r.Materials[i] = m;
        }
    }
}

public class ChangeToNightmareColorNoGloss : ChangeToNightmareColor
{
    protected override Vector4 Colour => new(0.4433962f, 0.1443129f, 0.1443129f, 1f);

    protected override void Finish(Material m) { }
}
