using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The test kitchen's story moment: crossing the storeroom doorway puts the lights out for a few seconds.</summary>
public static class TestKitchenLightsOut
{
    /// <summary>A scene light's level before the lights went out: its intensity and its lamp panel's glow, if it has one.</summary>
    private readonly record struct LitLevel(Light Light, float Intensity, Material? Shade, Color Glow);

    /// <summary>Builds the storeroom doorway and the reactions that dim the lights for a while when it is crossed.</summary>
    public static void Build(Scene scene, SceneObject holder, Light storeBulb, MenuSign sign)
    {
        var doorway = new SceneObject("Storeroom Doorway", scene);
        doorway.Transform.Position = TestKitchen.Doorway;
        var volume = doorway.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.4f, 2f, 1f);
        volume.IsTrigger = true;
        doorway.AddComponent<TriggerBox>().reactionName = TestKitchen.LightsOutId;

        // Every light in the scene when the power goes, fill and moonlight included, not only those built here;
        // levels are taken at that moment so the restore brings back exactly what was lit.
        var before = new List<LitLevel>();
        Color ambient = default, boardGlow = default, linesGlow = default;
        bool dark = false;

        var lightsObject = new SceneObject("Light Reactions", scene);
        lightsObject.Transform.SetParent(holder.Transform);
        var restore = lightsObject.AddComponent<DelayTrigger>();
        restore.OnDelayEvent = new ActionList().Add("lights back on", () =>
        {
            foreach (var level in before)
            {
                level.Light.Intensity = level.Intensity;
                if (level.Shade != null) level.Shade.Emission = level.Glow;
            }
            before.Clear();
            dark = false;
            RenderSettings.AmbientColor = ambient;
            sign.Board.Emission = boardGlow;
            sign.Lines.Emission = linesGlow;
            sign.Hum.Play();
            doorway.SetActive(true);
        });
        var reacting = lightsObject.AddComponent<ReactionObject>();
        reacting.AddReaction(TestKitchen.LightsOutId, 0f).reactionEvent.Add("sting", () => MusicManager.Instance?.OneShotClip(SoundSynth.Sting));
        reacting.AddReaction(TestKitchen.LightsOutId, TestKitchen.DimDelay).reactionEvent
            .Add("dim the lights", () =>
            {
                // Already dark: the levels held are the bright ones, keep them.
                if (dark) return;
                dark = true;
                ambient = RenderSettings.AmbientColor;
                boardGlow = sign.Board.Emission;
                linesGlow = sign.Lines.Emission;
                foreach (var light in scene.FindAll<Light>(includeInactive: true))
                {
                    var shade = Lamps.ShadeOf(light);
                    before.Add(new LitLevel(light, light.Intensity, shade, shade?.Emission ?? Color.Black));
                    // The storeroom bulb only flickers low; the kitchen goes nearly dark.
                    float dim = light == storeBulb ? 0.35f : 0.05f;
                    light.Intensity *= dim;
                    if (shade != null) shade.Emission *= dim;
                }
                RenderSettings.AmbientColor = new Color(0.014f, 0.014f, 0.024f);
                // The menu board loses its power outright: dark and silent.
                sign.Board.Emission = Color.Black;
                sign.Lines.Emission = Color.Black;
                sign.Hum.Stop();
            })
            .Add("restore later", () => restore.TriggerDelay(TestKitchen.DarkSeconds));
        reacting.AddReaction("UiButtonPress", 0f).reactionEvent.Add("click", () => MusicManager.Instance?.BtnClickSound());
    }
}
