using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Screens;

public sealed class UIBGTests
{
    private static (UIBG Bg, Image Image, Image List, Image Collection, Material Shared) Make()
    {
        var shared = new Material(MaterialLook.BackgroundTint());
        var go = new GameObject("Background", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.material = shared;
        var list = new GameObject("List", typeof(RectTransform)).AddComponent<Image>();
        list.material = shared;
        var collection = new GameObject("Collection List", typeof(RectTransform)).AddComponent<Image>();
        // fields are set the way the scene sets them before the component wakes
        go.SetActive(false);
        var bg = go.AddComponent<UIBG>();
        bg.listBg = list;
        bg.collectionListBg = collection;
        go.SetActive(true);
        return (bg, image, list, collection, shared);
    }

    [Fact]
    public void Its_own_copies_take_the_colour_over_the_duration_and_leave_the_shared_material_alone()
    {
        using var host = new HeadlessHost();
        var (bg, image, list, collection, shared) = Make();
        Assert.Same(bg, UIBG.Ins);
        Assert.NotSame(shared, image.material);
        Assert.Same(bg.m_Material, image.material);
        Assert.Same(bg.m_ListMaterial, list.material);
        Assert.Same(bg.m_ListMaterial, collection.material);

        var red = new Color(1f, 0f, 0f, 1f);
        bg.SetColor(red, 2f);
        host.Advance(1);
        var half = bg.CurrentColor;
        Assert.InRange(half.g, 0.05f, 0.95f);
        // a new colour kills the running tweens: the list follows the new one from where it was
        var blue = new Color(0f, 0f, 1f, 1f);
        bg.SetColor(blue, 0.5f);
        host.Advance(0.6);
        Assert.Equal(blue, bg.CurrentColor);
        Assert.Equal(blue, bg.m_ListMaterial!.GetColor(UIBG.mKeyBgColor));
        Assert.Equal(Color.white, shared.GetColor(UIBG.mKeyBgColor));
    }

    [Fact]
    public void An_unlock_flash_sweeps_to_one_then_resets_and_a_second_one_asked_meanwhile_is_ignored()
    {
        using var host = new HeadlessHost();
        var (bg, _, _, _, _) = Make();
        bg.UnlockP(2f);
        host.Advance(1);
        Assert.True(bg.IsFlashing);
        Assert.InRange(bg.CurrentHexa, 0.4f, 0.6f);
        bg.UnlockP(10f);
        host.Advance(1.1);
        Assert.False(bg.IsFlashing);
        Assert.Equal(0f, bg.CurrentHexa);
        // the ignored one did not start after: a fresh one runs on its own duration
        bg.UnlockP(0.5f);
        host.Advance(0.25);
        Assert.InRange(bg.CurrentHexa, 0.3f, 0.7f);
        host.Advance(0.3);
        Assert.Equal(0f, bg.CurrentHexa);
    }

    [Fact]
    public void The_live_background_goes_with_its_object()
    {
        using var host = new HeadlessHost();
        var (bg, _, _, _, _) = Make();
        EngineObject.Destroy(bg.gameObject);
        host.Step();
        Assert.Null(UIBG.Ins);
    }
}
