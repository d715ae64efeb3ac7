// One virtual display at a time: xvfb-run -a picks a free display number, and two starting at once can pick the same.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
