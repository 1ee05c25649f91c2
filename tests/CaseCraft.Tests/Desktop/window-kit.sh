# Shared by the window scripts (sourced): waits on the game's log, which they name in $log.
wait_for() { # text in the log, seconds
  for _ in $(seq 1 $(( $2 * 10 ))); do grep -qF "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done
  echo "timed out waiting for: $1"; exit 3
}
