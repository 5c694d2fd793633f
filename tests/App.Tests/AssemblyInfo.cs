// The app keeps process-wide statics (its singletons, the chosen book and language), as the product
// does; tests touching them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
