/*
 * Tests how the service container creates its services from templates and how Get finds and
 * remembers them. MakeContainer instantiates a container over the given collections, which creates
 * the services at once. Each recording service adds its label to the shared list when it awakes,
 * so that list shows the order of creation. The lookup tests switch scene objects off and on to
 * tell a remembered service from one found by a new search.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Services;

namespace Game.Tests.services.container;

public class ServiceContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> created = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Configure runs inside the template's recipe, and Awake must come after it: an Awake run
    /// earlier would find no list and record nothing.
    /// </summary>
    private Template Service<T>(string label) where T : RecordingService, new() =>
        new(label, root => root.AddComponent<T>().Configure(label, created));

    private static ServiceContainer MakeContainer(params ServiceCollection[] collections) =>
        EngineObject.Instantiate<ServiceContainer>(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections = collections));

    [Fact]
    public void Services_are_created_in_collection_and_list_order_as_children_of_the_container()
    {
        var container = MakeContainer(
            new ServiceCollection("first", Service<ServiceA>("a1"), Service<ServiceB>("b")),
            new ServiceCollection("second", Service<ServiceA>("a2")));

        // The order is that of the collections first and of the templates within each next. The
        // same type may appear twice, as a1 and a2 do.
        Assert.Equal(["a1", "b", "a2"], created);
        Assert.Equal(3, container.transform.childCount);
        Assert.Equal("a2", container.transform.GetChild(2).sceneObject.name);
        Assert.Equal(ServiceContainer.TargetFrameRate, Application.targetFrameRate);
        Assert.Same(container, ServiceContainer.instance);
    }

    [Fact]
    public void A_service_sees_the_services_created_before_it_during_its_creation()
    {
        MakeContainer(new ServiceCollection("all", Service<ServiceA>("a"), Service<ServiceB>("b")));
        Assert.Null(ServiceContainer.Get<ServiceA>()!.seenAtAwake);
        Assert.NotNull(ServiceContainer.Get<ServiceB>()!.seenAtAwake);
    }

    [Fact]
    public void Get_without_a_container_gives_null_without_a_message()
    {
        // No container is made in this test, so Get has nothing to search. That case is silent,
        // unlike a service missing from an existing container, which warns.
        using var capture = Log.Capture();
        Assert.Null(ServiceContainer.Get<ServiceA>());
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_missing_service_warns_and_is_searched_again_next_time()
    {
        var container = MakeContainer(new ServiceCollection("all", Service<ServiceA>("a")));
        // This first Get makes the container remember the service, which the last assertion relies
        // on once its object is inactive.
        var service = ServiceContainer.Get<ServiceA>()!;
        service.sceneObject.SetActive(false);
        var other = EngineObject.Instantiate<ServiceB>(Service<ServiceB>("late"), container.transform);
        // A search passes over inactive objects, so this service counts as missing until it is
        // switched on.
        other.sceneObject.SetActive(false);

        using var capture = Log.Capture();
        Assert.Null(ServiceContainer.Get<ServiceB>());
        Assert.Equal(["Service not found: ServiceB"], capture.Warnings);

        other.sceneObject.SetActive(true);
        // The failed lookup was not remembered, so the search runs again and finds the service.
        Assert.Same(other, ServiceContainer.Get<ServiceB>());
        // Still returned although its object is inactive, because a found service is kept and not
        // searched for again.
        Assert.Same(service, ServiceContainer.Get<ServiceA>());
    }

    [Fact]
    public void A_base_class_lookup_finds_and_keeps_the_first_subclass()
    {
        MakeContainer(new ServiceCollection("all", Service<ServiceA>("a"), Service<ServiceB>("b")));
        var found = ServiceContainer.Get<RecordingService>();
        Assert.IsType<ServiceA>(found);
        // With "a" inactive, a new search would give the ServiceB. Getting the same object back
        // shows that the result is kept under the base type as well.
        ServiceContainer.Get<ServiceA>()!.sceneObject.SetActive(false);
        Assert.Same(found, ServiceContainer.Get<RecordingService>());
    }

    [Fact]
    public void A_template_that_fails_to_build_is_logged_and_the_later_services_still_start()
    {
        // Throws while the template is being built, so this service never comes to exist. The
        // container logs the failure with the template's name and goes on with the next one.
        var broken = new Template("Broken", _ => throw new InvalidOperationException("bad recipe"));
        using var capture = Log.Capture();
        MakeContainer(new ServiceCollection("all", Service<ServiceA>("a"), broken, Service<ServiceB>("b")));

        Assert.Equal(["a", "b"], created);
        Assert.Contains(capture.Errors, e => e.Contains("Service failed to start: Broken", StringComparison.Ordinal));
        Assert.NotNull(ServiceContainer.Get<ServiceB>());
    }

    [Fact]
    public void Sort_orders_by_service_order_and_keeps_equal_orders_in_place()
    {
        var collection = new ServiceCollection("all",
            new Template("late", r => r.AddComponent<ServiceA>().order = 5),
            new Template("early1", r => r.AddComponent<ServiceA>()),
            new Template("early2", r => r.AddComponent<ServiceB>()));
        collection.Sort();
        // The two templates that set no order tie and keep their places, so late, early1, early2
        // becomes early1, early2, late.
        Assert.Equal(["early1", "early2", "late"], collection.services.Select(t => t.name));
        Assert.Equal("early2", collection.FindByType(typeof(ServiceB))?.name);
        // A type that none of the templates adds gives null, not an exception.
        Assert.Null(collection.FindByType(typeof(ServiceContainer)));
    }

    public abstract class RecordingService : ServiceBehaviour
    {
        private string label = "";
        private List<string>? log;
        public ServiceA? seenAtAwake;

        public void Configure(string label, List<string> log)
        {
            this.label = label;
            this.log = log;
        }

        /// <summary>
        /// The label is added after the base Awake and before the lookup, so it is recorded
        /// whatever the lookup returns.
        /// </summary>
        protected override void Awake()
        {
            base.Awake();
            log?.Add(label);
            // Only a ServiceB looks for another service, so seenAtAwake stays null on a ServiceA.
            if (this is ServiceB) seenAtAwake = ServiceContainer.Get<ServiceA>();
        }
    }

    public sealed class ServiceA : RecordingService;

    public sealed class ServiceB : RecordingService;
}
