// Every test has its own world, and a world keeps its managers in its own registry, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
