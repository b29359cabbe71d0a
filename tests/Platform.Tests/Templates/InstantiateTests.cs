using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Tests.Templates;

public sealed class InstantiateTests : HostedTest
{

    private sealed class Settings
    {
        public float Speed = 3f;
    }

    private sealed class Enemy : Component
    {
        public float Health = 100f;
        public Settings? Settings;
        public Transform? Muzzle;
        public Weapon? Weapon;
        public Transform? Outside;
        public List<Transform> Points = [];
        public List<int> Ammo = [];
        public int[] Slots = [];
        public Action? Died;
        [Runtime] public int Kills;
        [Designer] private string _voice = "grunt";
        private int _hits;
        public int Created;
        public readonly Guid Instance = Guid.NewGuid();

        public event Action? Spotted;

        public string Voice { get => _voice; set => _voice = value; }

        public int Hits { get => _hits; set => _hits = value; }

        public bool HasSpotted => Spotted is not null;

        public void Subscribe(Action a) => Spotted += a;

        protected internal override void OnCreated() => Created++;
    }

    private sealed class Weapon : Component
    {
        public Enemy? Owner;
    }

    private sealed class Palette : Component
    {
        [Designer(Shared = true)]
        public Settings[] Shared = [];

        public Settings[] Own = [];
    }

    /// <summary>A component whose constructor fails while armed, to break a copy halfway.</summary>
    private sealed class Fragile : Component
    {
        [ThreadStatic]
        private static bool t_armed;

        public Fragile()
        {
            if (t_armed)
            {
                throw new InvalidOperationException("fragile");
            }
        }

        public static void Arm(bool armed) => t_armed = armed;
    }

    private (SceneObject Template, Enemy Enemy, Transform Outside) BuildTemplate()
    {
        var outside = Host.Engine.Scene.CreateObject("outside").Transform;
        var template = new SceneObject("enemy") { Tag = "Enemy", Layer = 10 };
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var muzzle = new SceneObject("muzzle");
        muzzle.Transform.SetParent(template.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var enemy = template.AddComponent<Enemy>();
        var weapon = muzzle.AddComponent<Weapon>();
        weapon.Owner = enemy;
        enemy.Health = 40f;
        enemy.Settings = new Settings();
        enemy.Muzzle = muzzle.Transform;
        enemy.Weapon = weapon;
        enemy.Outside = outside;
        enemy.Points = [muzzle.Transform, outside];
        enemy.Ammo = [1, 2];
        enemy.Slots = [7];
        enemy.Died = () => { };
        enemy.Kills = 5;
        enemy.Voice = "roar";
        enemy.Hits = 9;
        enemy.Subscribe(() => { });
        return (template, enemy, outside);
    }

    [Fact]
    public void Instantiate_CopiesDesignerData_RemapsInnerReferences_SharesOuterOnes()
    {
        var (template, source, outside) = BuildTemplate();

        var copy = Host.Engine.Instantiate(template).GetComponent<Enemy>()!;
        var muzzle = copy.Transform.Find("muzzle")!;

        Assert.NotSame(source, copy);
        Assert.Equal((40f, "roar", 1), (copy.Health, copy.Voice, copy.Created));
        Assert.Same(source.Settings, copy.Settings);
        Assert.Same(muzzle, copy.Muzzle);
        Assert.Same(muzzle.SceneObject.GetComponent<Weapon>(), copy.Weapon);
        Assert.Same(copy, copy.Weapon!.Owner);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([muzzle, outside], copy.Points);
        Assert.Equal(("Enemy", 10), (copy.SceneObject.Tag, copy.SceneObject.Layer));
        Assert.Equal(0, source.Created);
    }

    [Fact]
    public void Instantiate_AfterACopyFailedHalfway_StillSharesTheFailedTemplatesParts()
    {
        var (template, source, _) = BuildTemplate();
        var fragile = new SceneObject("fragile");
        fragile.Transform.SetParent(template.Transform, worldPositionStays: false);
        fragile.AddComponent<Fragile>();
        Fragile.Arm(true);
        try
        {
            Assert.ThrowsAny<Exception>(() => Host.Engine.Instantiate(template));
        }
        finally
        {
            Fragile.Arm(false);
        }

        var other = new SceneObject("other");
        var pointer = other.AddComponent<Enemy>();
        pointer.Muzzle = source.Muzzle;
        pointer.Weapon = source.Weapon;
        pointer.Points = [template.Transform];

        var copy = Host.Engine.Instantiate(other).GetComponent<Enemy>()!;

        Assert.Same(source.Muzzle, copy.Muzzle);
        Assert.Same(source.Weapon, copy.Weapon);
        Assert.Same(template.Transform, Assert.Single(copy.Points));
    }

    [Fact]
    public void Instantiate_SharesADesignerFieldMarkedShared_AndCopiesAnArrayNotMarked()
    {
        var template = new SceneObject("palette");
        var palette = template.AddComponent<Palette>();
        palette.Shared = [new Settings()];
        palette.Own = [new Settings()];

        var copy = Host.Engine.Instantiate(template).GetComponent<Palette>()!;

        Assert.Same(palette.Shared, copy.Shared);
        Assert.NotSame(palette.Own, copy.Own);
        Assert.Same(palette.Own[0], Assert.Single(copy.Own));
    }

    [Fact]
    public void Instantiate_AMeshCollider_KeepsItsHullWhenTheTemplatesIsReplaced()
    {
        Vector3[] tetrahedron = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        var template = new SceneObject("hull");
        var hull = template.AddComponent<MeshCollider>();
        hull.Vertices = tetrahedron;

        var copy = Host.Engine.Instantiate(template).GetComponent<MeshCollider>()!;
        hull.Vertices = [Vector3.One];

        Assert.Equal(tetrahedron, copy.Vertices);
    }

    [Fact]
    public void Instantiate_TwiceFromOneTemplate_RemapsEachCopyIntoItself()
    {
        var (template, _, _) = BuildTemplate();

        var first = Host.Engine.Instantiate(template).GetComponent<Enemy>()!;
        var second = Host.Engine.Instantiate(template).GetComponent<Enemy>()!;

        Assert.Same(first.Transform.Find("muzzle"), first.Muzzle);
        Assert.Same(second.Transform.Find("muzzle"), second.Muzzle);
        Assert.Same(second, second.Weapon!.Owner);
    }

    [Fact]
    public void Instantiate_LeavesEventsAndRuntimeStateBehind()
    {
        var (template, source, _) = BuildTemplate();

        var copy = Host.Engine.Instantiate(template).GetComponent<Enemy>()!;

        Assert.Null(copy.Died);
        Assert.False(copy.HasSpotted);
        Assert.Equal((0, 0), (copy.Kills, copy.Hits));
        Assert.NotEqual(source.Instance, copy.Instance);
    }

    [Fact]
    public void Instantiate_GivesEachCopyItsOwnLists()
    {
        var (template, source, _) = BuildTemplate();

        var copy = Host.Engine.Instantiate(template).GetComponent<Enemy>()!;
        copy.Ammo.Add(3);
        copy.Slots[0] = 8;

        Assert.Equal([1, 2], source.Ammo);
        Assert.Equal([7], source.Slots);
    }

    [Fact]
    public void InactiveTemplate_GivesAnInactiveCopy_CreatedOnActivation()
    {
        var (template, _, _) = BuildTemplate();
        template.SetActive(false);

        var copy = Host.Engine.Instantiate(template);
        var enemy = copy.GetComponent<Enemy>()!;

        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, enemy.Created);
        copy.SetActive(true);
        Assert.Equal(1, enemy.Created);
    }

    [Fact]
    public void Instantiate_PlacesAndParents()
    {
        var (template, _, _) = BuildTemplate();
        var parent = Host.Engine.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(0f, 0f, 10f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 45f, 0f));

        var atTemplate = Host.Engine.Instantiate(template);
        var placed = Host.Engine.Instantiate(template, new Vector3(3f, 4f, 5f), rotation);
        var parented = Host.Engine.Instantiate(template, new Vector3(3f, 4f, 5f), rotation, parent);
        var keptLocal = Host.Engine.Instantiate(template, parent: parent);

        Assert.Equal(new Vector3(1f, 0f, 0f), atTemplate.Transform.Position);
        Assert.Equal(new Vector3(3f, 4f, 5f), placed.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(3f, 4f, 5f), parented.Transform.Position) < 1e-4f);
        Assert.True(MathUtil.Angle(rotation, parented.Transform.Rotation) < 0.01f);
        Assert.Same(parent, parented.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 0f), keptLocal.Transform.LocalPosition);
        Assert.Equal(4, Host.Engine.Scene.FindObjectsOfType<Enemy>().Count);
    }

    [Fact]
    public void Instantiate_OfALiveChild_KeepsItsWorldPlacement()
    {
        var parent = Host.Engine.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = Host.Engine.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        var copy = Host.Engine.Instantiate(child.SceneObject);

        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void InstantiateComponent_ReturnsTheCopysCounterpart()
    {
        var (template, _, _) = BuildTemplate();
        var weapon = template.Transform.Find("muzzle")!.SceneObject.GetComponent<Weapon>()!;
        var copy = Host.Engine.Instantiate(template.GetComponent<Enemy>()!);
        Assert.NotSame(weapon, copy.Weapon);
        Assert.Same(copy, copy.Weapon!.Owner);
    }

    [Fact]
    public void Instantiate_OfADestroyedObjectOrUnderOne_Fails()
    {
        var (template, enemy, _) = BuildTemplate();
        var live = Host.Engine.Scene.CreateObject("live");
        Host.Engine.Destroy(template);
        Host.Engine.Destroy(live);
        Host.RunFrames(1);

        Assert.Throws<InvalidOperationException>(() => Host.Engine.Instantiate(template));
        Assert.Throws<InvalidOperationException>(() => Host.Engine.Instantiate(enemy));
        Assert.Throws<InvalidOperationException>(() => Host.Engine.Instantiate(new SceneObject("fresh"), parent: live.Transform));
    }
}
