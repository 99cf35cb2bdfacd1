/*
 * Checks the objects MainSceneBuilder.BuildServiceObjects creates against the host's art and sound
 * catalogues. BuildServices comes first in each test, because loading the scene fills the static
 * instances (Sprite_DB.me, MyRes.Inst, SoundManager.me) that the assertions read. Names then walks
 * an instance's public string fields by reflection, so a new field is covered without a change
 * here. The last test loads a second scene to see which instances survive it.
 */
using System.Reflection;
using Salvo.Engine;
using Salvo.Game.Scenes;

namespace Salvo.Game.Tests.Services;

/// <summary>The services as the main scene builds them: every name they hold is one the host draws or plays.</summary>
public class ServiceSceneTests
{
    private static World BuildServices()
    {
        var w = ServiceWorlds.Create();
        w.RegisterScene("Services", MainSceneBuilder.BuildServiceObjects);
        w.LoadSceneNow("Services");
        return w;
    }

    /// <summary>
    /// Yields one pair per string field and one per element of a string array, nulls included, so
    /// the caller decides whether a null is an error or a gap. Fields of other types are passed
    /// over.
    /// </summary>
    private static IEnumerable<(string Field, string? Value)> Names(object o, params string[] except)
    {
        foreach (var f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (except.Contains(f.Name)) continue;
            if (f.FieldType == typeof(string)) yield return (f.Name, (string?)f.GetValue(o));
            else if (f.FieldType == typeof(string[]))
                foreach (var v in (string?[])f.GetValue(o)!) yield return (f.Name, v);
        }
    }

    [Fact]
    public void EveryPictureTheRegistriesNameIsInTheArtCatalogue()
    {
        BuildServices();
        var art = ArtCatalog.AllNames().ToHashSet();
        var names = Names(Sprite_DB.me!)
            .Concat(Names(MyRes.Inst!, "jianTiFont", "numFont", "jianTiMaterial", "numMaterial", "myFont", "normalFont"))
            .ToList();
        Assert.All(names, n => Assert.True(n.Value is not null && art.Contains(n.Value), $"{n.Field}: \"{n.Value}\""));

        // The indices the screens read.
        var db = Sprite_DB.me!;
        Assert.Equal(60, db.Misile_Sprite.Length);
        Assert.Equal(4, db.Bazuka_Sprite.Length);
        Assert.Equal(27, db.Unit_Face_Sprite.Length);
        for (var color = 0; color <= 4; color++) Assert.True(db.Portal_Parts_by_Color(color).Length >= 12);
        Assert.True(db.Map_Icon.Length >= 8);        // buildings 0 to 7
        Assert.True(db.Monster_Icon.Length >= 6);    // dungeon kinds 1 to 5
        Assert.Equal(8, db.BOX_Icon.Length);
    }

    [Fact]
    public void EveryTemplateMakesAFreshObjectUnderItsParentThatDrawsACataloguedPicture()
    {
        var w = BuildServices();
        var art = ArtCatalog.AllNames().ToHashSet();
        var parent = w.CreateObject("parent");
        // Templates are found by their delegate type, not by name, so adding one to MyRes also
        // means raising the count of 12 below.
        var templates = typeof(MyRes).GetFields()
            .Where(f => f.FieldType == typeof(Func<World, Transform?, GameObject>))
            .Select(f => (f.Name, Make: (Func<World, Transform?, GameObject>?)f.GetValue(MyRes.Inst)))
            .ToList();
        Assert.Equal(12, templates.Count);
        foreach (var (name, make) in templates)
        {
            Assert.NotNull(make);
            var a = w.Instantiate(make, parent.Transform);
            // The second call with the same template exposes a factory that hands out one shared
            // object.
            var b = w.Instantiate(make, parent.Transform);
            Assert.NotSame(a, b);
            Assert.Same(parent.Transform, a.Transform.Parent);
            Assert.Contains(a.GetComponent<SpriteRenderer>()!.Sprite!, art);
        }
    }

    [Fact]
    public void TheSoundCatalogueListsExactlyTheClipsTheSoundManagerIsGiven()
    {
        BuildServices();
        var sound = SoundManager.me!;
        // Null entries are units or skills without a clip, and the set counts a clip shared by
        // several fields once. The catalogue side is not reduced to a set, so a name listed there
        // twice would fail.
        var given = Names(sound).Where(n => n.Value is not null).Select(n => n.Value!).ToHashSet();
        Assert.Equal(SoundCatalog.Effects.Concat(SoundCatalog.Music).Order(), given.Order());
        Assert.Equal(SoundCatalog.Music, sound.BGMs);
        Assert.Equal(27, sound.Attack_CH_sound.Length);
        Assert.Equal(7, sound.Skill_Use_Sound.Length);
        Assert.True(sound.CH.Length > 1 && sound.Skill_CH.Length > 1);
        Assert.True(sound.BGM_AUDIO!.Loop);
    }

    [Fact]
    public void TheClockAndResourceRegistryOutliveASceneLoadAndTheRestGoWithTheirScene()
    {
        var w = BuildServices();
        var res = MyRes.Inst;
        var clock = U_time_leader.me;
        // A scene without components is enough, since only the unloading of "Services" matters
        // here.
        ServiceWorlds.LoadWith(w, "Other");
        Assert.Same(res, MyRes.Inst);
        Assert.False(res!.IsDestroyed);
        Assert.Same(clock, U_time_leader.me);
        Assert.Null(SoundManager.me);
        Assert.Null(Sprite_DB.me);
        Assert.Null(TimerSvc.timer);
    }
}
