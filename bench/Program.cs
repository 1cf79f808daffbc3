return 0; // PENDING: the entry point
